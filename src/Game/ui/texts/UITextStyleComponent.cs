namespace WhiskerAge.UI.Texts;

/// <summary>
/// Applies its named text style, for the language current when it starts, to its text element (the text on its own
/// object unless the template names another). A later language change restyles it only through
/// <see cref="SetTextStyleData"/>.
/// </summary>
public sealed class UITextStyleComponent : Behaviour
{
    /// <summary>The style to apply; empty applies none.</summary>
    public string styleName = "";

    /// <summary>The text element styled; found on the same object on first use when the template leaves it empty.</summary>
    public Text? text;

    protected override void Start() => SetTextStyleData(LanguageManager.CurrentLanguage);

    public void SetTextStyleData(DeviceLanguage language)
    {
        if (text == null)
            text = GetComponent<Text>();
        if (!string.IsNullOrEmpty(styleName) && text != null)
            UITextStyleManager.SetText(text, styleName, language);
    }
}
