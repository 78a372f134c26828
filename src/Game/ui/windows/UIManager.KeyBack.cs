using WhiskerAge.UI.Shared;

namespace WhiskerAge.UI.Windows;

/// <summary>What the back key (Escape on the desktop) does when a window is the topmost one.</summary>
public enum KeyBackRule
{
    /// <summary>Closes it with its exit animation.</summary>
    Close,

    /// <summary>Keeps it and everything under it: the key does nothing while it is up (a window the game waits behind).</summary>
    Keep,

    /// <summary>Looks past it to the windows under it (a notice that goes away by itself).</summary>
    Ignore,
}

public static partial class UIManager
{
    public const string QuitTitleKey = "UI/DialogWindow/QuitTitle";
    public const string QuitQuestionKey = "UI/DialogWindow/QuitQuestion";
    public const string QuitButtonKey = "UI/DialogWindow/Quit";
    public const string CancelButtonKey = "UI/DialogWindow/Cancel";

    // The shared windows that must not simply close: the logos and the health notice run the start-up, the waiting
    // window stands for an answer the game waits for, and a hint leaves by itself.
    private static readonly Dictionary<string, KeyBackRule> s_defaultKeyBackRules = new(StringComparer.Ordinal)
    {
        ["LogoWindow"] = KeyBackRule.Keep,
        ["HealthyWindow"] = KeyBackRule.Keep,
        ["WaitingWindow"] = KeyBackRule.Keep,
        ["HintWindow"] = KeyBackRule.Ignore,
    };

    private static readonly Dictionary<string, KeyBackRule> s_keyBackRules = new(s_defaultKeyBackRules, StringComparer.Ordinal);

    /// <summary>Sets what the back key does with the windows of that name; every other window closes.</summary>
    public static void SetKeyBackRule(string UIName, KeyBackRule rule)
    {
        ArgumentNullException.ThrowIfNull(UIName);
        s_keyBackRules[UIName] = rule;
    }

    public static KeyBackRule GetKeyBackRule(string UIName) =>
        s_keyBackRules.TryGetValue(UIName, out KeyBackRule rule) ? rule : KeyBackRule.Close;

    /// <summary>Once per frame: a press of Escape is the back key.</summary>
    internal static void UpdateKeyBack()
    {
        if (WhiskerAge.Engine.Inputs.Input.GetKeyDown(Key.Escape))
            OnKeyBack();
    }

    /// <summary>
    /// The back key. The topmost open window above the game-UI layer (whose windows are the screens themselves) closes
    /// with its exit animation, through the current application state when that state opened it. With none open, the
    /// general dialog asks whether to quit, and only its confirmation quits; a second press closes that question like
    /// any window. Nothing happens while UI input is off, while the topmost window is still opening, or while a window
    /// of rule <see cref="KeyBackRule.Keep"/> is the topmost.
    /// </summary>
    public static void OnKeyBack()
    {
        if (!IsEventSystemEnable)
            return;
        List<UIWindowBase> open = OpenWindowsTopFirst();
        foreach (UIWindowBase window in open)
        {
            KeyBackRule rule = GetKeyBackRule(window.UIName);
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

    // The open windows that are shown above the screens, the one drawn last first: by layer, then by place among the
    // layer's children, then the later opened.
    private static List<UIWindowBase> OpenWindowsTopFirst()
    {
        var open = new List<(UIWindowBase Window, int Order)>();
        foreach (List<UIWindowBase> list in s_UIs.Values)
        {
            foreach (UIWindowBase window in list)
            {
                if (window.m_UIType != UIType.GameUI && !window.IsDestroyed && window.SceneObject.ActiveInHierarchy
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
