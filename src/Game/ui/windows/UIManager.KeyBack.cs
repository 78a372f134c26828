
namespace WhiskerAge.UI.Windows;

public static partial class UIManager
{
    public const string QuitTitleKey = "UI/DialogWindow/QuitTitle";
    public const string QuitQuestionKey = "UI/DialogWindow/QuitQuestion";
    public const string QuitButtonKey = "UI/DialogWindow/Quit";
    public const string CancelButtonKey = "UI/DialogWindow/Cancel";

    // The windows whose layer does not say what the key does with them: the logos and the health notice run the
    // start-up, the waiting window stands for an answer the game waits for, a hint leaves by itself, and the
    // developer's sample window lies on the normal layer but is opened over a screen.
    private static readonly Dictionary<string, KeyBackRule> s_defaultKeyBackRules = new(StringComparer.Ordinal)
    {
        ["LogoWindow"] = KeyBackRule.Keep,
        ["HealthyWindow"] = KeyBackRule.Keep,
        ["WaitingWindow"] = KeyBackRule.Keep,
        ["HintWindow"] = KeyBackRule.Ignore,
        ["SampleWindow"] = KeyBackRule.Close,
    };

    private static readonly Dictionary<string, KeyBackRule> s_keyBackRules = new(s_defaultKeyBackRules, StringComparer.Ordinal);

    /// <summary>Sets what the back key does with the windows of that name, whatever their layer.</summary>
    public static void SetKeyBackRule(string UIName, KeyBackRule rule)
    {
        ArgumentNullException.ThrowIfNull(UIName);
        s_keyBackRules[UIName] = rule;
    }

    /// <summary>
    /// What the back key does with the window: the rule set for its name, else what its layer says. The layers up to
    /// the top bar hold the screens (the login window, the main window and the top bar, the building window, the tabs'
    /// pages), which the key never closes; the upper and pop-up layers hold what is opened over a screen, which it
    /// closes.
    /// </summary>
    public static KeyBackRule GetKeyBackRule(UIWindowBase window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (s_keyBackRules.TryGetValue(window.UIName, out KeyBackRule rule))
            return rule;
        return IsScreenLayer(window.m_UIType) ? KeyBackRule.Ignore : KeyBackRule.Close;
    }

    /// <summary>Whether windows of the layer are screens rather than something opened over one.</summary>
    public static bool IsScreenLayer(UIType layer) => layer is UIType.GameUI or UIType.Fixed or UIType.Normal or UIType.TopBar;

    /// <summary>Once per frame: a press of Escape is the back key.</summary>
    internal static void UpdateKeyBack()
    {
        if (WhiskerAge.Engine.Inputs.Input.GetKeyDown(Key.Escape))
            OnKeyBack();
    }

    /// <summary>
    /// The back key. The topmost open window that was opened over a screen closes with its exit animation, through the
    /// current application state when that state opened it; the screens under it stay. With none open, the general
    /// dialog asks whether to quit, and only its confirmation quits; its Cancel, or a second press, closes only that
    /// question. Nothing happens while UI input is off, while the window to close is still opening, or while a window
    /// of rule <see cref="KeyBackRule.Keep"/> is the topmost one not looked past.
    /// </summary>
    public static void OnKeyBack()
    {
        if (!IsEventSystemEnable)
            return;
        List<UIWindowBase> open = OpenWindowsTopFirst();
        foreach (UIWindowBase window in open)
        {
            KeyBackRule rule = GetKeyBackRule(window);
            if (rule == KeyBackRule.Ignore)
                continue;
            if (rule == KeyBackRule.Keep || window.windowStatus != WindowStatus.Open)
                return;
            CloseByKeyBack(window);
            return;
        }

        OpenQuitConfirmation();
    }

    /// <summary>Asks whether to quit; its confirmation quits the application, its other button and the back key only close it.</summary>
    public static CommonDialogWindow OpenQuitConfirmation() =>
        CommonDialogWindow.OpenWindow(QuitTitleKey, QuitQuestionKey, [QuitButtonKey, CancelButtonKey], [_ => Application.Quit(), null]);

    // The open windows, the one drawn last first: by layer, then by place among the layer's children, then the later
    // opened.
    private static List<UIWindowBase> OpenWindowsTopFirst()
    {
        var open = new List<(UIWindowBase Window, int Order)>();
        foreach (List<UIWindowBase> list in s_UIs.Values)
        {
            foreach (UIWindowBase window in list)
            {
                if (!window.IsDestroyed && window.SceneObject.ActiveInHierarchy
                    && window.windowStatus is WindowStatus.Open or WindowStatus.OpenAnim)
                {
                    open.Add((window, open.Count));
                }
            }
        }

        open.Sort(static (a, b) =>
        {
            int c = b.Window.m_UIType.CompareTo(a.Window.m_UIType);
            if (c == 0 && a.Window.Transform.Parent == b.Window.Transform.Parent)
                c = b.Window.Transform.GetSiblingIndex().CompareTo(a.Window.Transform.GetSiblingIndex());
            return c != 0 ? c : b.Order.CompareTo(a.Order);
        });
        return open.ConvertAll(static o => o.Window);
    }

    private static void CloseByKeyBack(UIWindowBase window)
    {
        UIWindowOwner? status = UIWindowOwner.Current;
        if (status != null && status.GetUIList().Contains(window))
            status.CloseUI(window);
        else
            CloseUIWindow(window, true);
    }

    private static void ResetKeyBackRules()
    {
        s_keyBackRules.Clear();
        foreach ((string name, KeyBackRule rule) in s_defaultKeyBackRules)
            s_keyBackRules[name] = rule;
    }
}
