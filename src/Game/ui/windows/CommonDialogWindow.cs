using System.Collections;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The framework's general dialog: an optional title, a content text and up to two buttons, each with a label and an
/// action that receives the dialog. Title, content and labels may be language keys or plain text. It is opened and
/// closed through the window manager itself, not through an application state, so a change of state leaves it open;
/// its animations run on unscaled time, so it works while the game is paused.
/// </summary>
public sealed class CommonDialogWindow : UIWindowBase
{
    public const string TitleElement = "Text_Title";
    public const string ContentElement = "Text_Content";
    public const string Button0Element = "Button_0";
    public const string Button1Element = "Button_1";
    public const string BackgroundButtonElement = "Image_BG_Button";
    public const string ButtonSound = "SFX_Button_01";
    public const string WindowSound = "SFX_UI_Window0";

    private const float MaskAlpha = 0.5f;

    private Text? Text_title;
    private Text? Text_content;
    private SceneObject? Button_0_Obj;
    private SceneObject? Button_1_Obj;
    private bool canClickBGClose;
    private CommonDialogData? dialogData;

    /// <summary>Whether a click on the background closes the dialog (only when the record has no buttons at all).</summary>
    public bool CanClickBGClose => canClickBGClose;

    /// <summary>The record shown.</summary>
    public CommonDialogData? DialogData => dialogData;

    /// <summary>Opens a general dialog through the window manager and shows the record.</summary>
    public static CommonDialogWindow OpenWindow(CommonDialogData dialogData)
    {
        CommonDialogWindow window = UIManager.OpenUIWindow<CommonDialogWindow>();
        window.Init(dialogData);
        return window;
    }

    /// <summary>Opens a general dialog with one button per label; the action at the same index, when there is one, is its action.</summary>
    public static CommonDialogWindow OpenWindow(string? title, string? content, string[] buttonsText, Action<CommonDialogWindow>?[]? buttonsCallBack)
    {
        CommonDialogWindow window = UIManager.OpenUIWindow<CommonDialogWindow>();
        window.Init(title, content, buttonsText, buttonsCallBack);
        return window;
    }

    /// <summary>Builds the record from the labels and actions and shows it.</summary>
    public void Init(string? title, string? content, string[] buttonsText, Action<CommonDialogWindow>?[]? buttonsCallBack)
    {
        ArgumentNullException.ThrowIfNull(buttonsText);
        var buttons = new CommonDialogButtonData[buttonsText.Length];
        for (int i = 0; i < buttonsText.Length; i++)
        {
            Action<CommonDialogWindow>? action = buttonsCallBack != null && i < buttonsCallBack.Length ? buttonsCallBack[i] : null;
            buttons[i] = new CommonDialogButtonData(buttonsText[i], true, action);
        }

        Init(new CommonDialogData(content, buttons, title));
    }

    /// <summary>Shows the record: title (hidden when empty), content, and the first two buttons.</summary>
    public void Init(CommonDialogData dialogData)
    {
        ArgumentNullException.ThrowIfNull(dialogData);
        this.dialogData = dialogData;
        Text title = Text_title ?? GetText(TitleElement);
        title.Content = ChangeText(dialogData.title);
        SetActive(TitleElement, !string.IsNullOrEmpty(dialogData.title));

        SetActive(ContentElement, true);
        (Text_content ?? GetText(ContentElement)).Content = ChangeText(dialogData.content).Replace("\\n", "\n", StringComparison.Ordinal);

        canClickBGClose = false;
        SceneObject button0 = Button_0_Obj ?? GetObject(Button0Element);
        SceneObject button1 = Button_1_Obj ?? GetObject(Button1Element);
        button0.SetActive(false);
        button1.SetActive(false);
        CommonDialogButtonData[]? buttons = dialogData.buttonDatas;
        if (buttons == null)
        {
            canClickBGClose = true;
            return;
        }

        if (buttons.Length >= 1)
        {
            button0.SetActive(true);
            SetButtonUI(button0, buttons[0]);
        }

        if (buttons.Length >= 2)
        {
            button1.SetActive(true);
            SetButtonUI(button1, buttons[1]);
        }
    }

    /// <summary>The text of a language key, or the text itself when it is no key.</summary>
    public static string ChangeText(string? text) => LanguageManager.TryGetContent(text) ?? "";

    /// <summary>Labels the button: the first text element on it or below it.</summary>
    public void SetButtonUI(SceneObject button, CommonDialogButtonData data)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(data);
        Text? label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null)
            label.Content = ChangeText(data.buttonsText);
    }

    public override void OnOpen()
    {
        Button_0_Obj = GetObject(Button0Element);
        Button_1_Obj = GetObject(Button1Element);
        Text_title = GetText(TitleElement);
        Text_content = GetText(ContentElement);
        AddOnClickListener(Button0Element, OnButton_0);
        AddOnClickListener(Button1Element, OnButton_1);
        AddOnClickListener(BackgroundButtonElement, OnImage_BG_Button);
    }

    public void OnButton_0(InputUIOnClickEvent e) => OnButton(0);

    public void OnButton_1(InputUIOnClickEvent e) => OnButton(1);

    public void OnImage_BG_Button(InputUIOnClickEvent e)
    {
        if (canClickBGClose)
            UIManager.CloseUIWindow(this, true);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        PlaySound(WindowSound);
        SharedWindowStatus.SlideIn(this, MaskAlpha, unscaled: true, () => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        PlaySound(WindowSound);
        SharedWindowStatus.SlideOut(this, MaskAlpha, unscaled: true, () => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    private static void PlaySound(string name) => AudioPlayManager.PlaySFX2D(name, 1f, 0f, 1f, "", false);

    // The action runs before the close starts; every click closes, with or without an action.
    private void OnButton(int index)
    {
        PlaySound(ButtonSound);
        CommonDialogButtonData[]? buttons = dialogData?.buttonDatas;
        if (buttons != null && buttons.Length > index)
            buttons[index]?.onClick?.Invoke(this);
        UIManager.CloseUIWindow(this, true);
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
