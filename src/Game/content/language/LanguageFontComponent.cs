using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Content.Language;

/// <summary>
/// Gives the text element of its object the font of the current language: the text of a language key is the resource
/// name of the font. Set when it starts and again whenever the language changes.
/// </summary>
public class LanguageFontComponent : Behaviour
{
    /// <summary>The full language key whose text is the font resource name.</summary>
    public string languageFontKey = "FontData/Font/Normal";

    /// <summary>The element to set; when the template leaves it unset, the text element of the same object.</summary>
    public Text? m_text;

    private bool m_listening;

    /// <summary>Sets the font and starts following language changes.</summary>
    public void Init()
    {
        ResetLanguage();
        if (m_listening)
            return;
        LanguageManager.OnChangeLanguage += OnChangeLanguage;
        m_listening = true;
    }

    /// <summary>Loads the named font and sets it; a failure is logged and the old font stays.</summary>
    public void ResetLanguage()
    {
        try
        {
            Text text = m_text ?? throw new InvalidOperationException("there is no text element");
            string name = LanguageManager.GetContentByKey(languageFontKey) is { Length: > 0 } found
                ? found
                : throw new InvalidOperationException("no font name for the key " + languageFontKey);
            text.Font = ResourceManager.Load<FontAsset>(name) ?? throw new InvalidOperationException("the font " + name + " does not load");
        }
        catch (Exception e)
        {
            EngineLog.Error("设置语言出错！m_text：" + languageFontKey + "\n" + e);
        }
    }

    public void OnChangeLanguage(DeviceLanguage language) => ResetLanguage();

    protected override void Start()
    {
        m_text ??= GetComponent<Text>();
        Init();
    }

    protected override void OnDestroy()
    {
        if (!m_listening)
            return;
        LanguageManager.OnChangeLanguage -= OnChangeLanguage;
        m_listening = false;
    }
}
