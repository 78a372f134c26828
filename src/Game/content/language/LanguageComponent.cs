namespace WhiskerAge.Content.Language;

/// <summary>
/// Shows the text of a language key on the text element of its object when it starts, and again whenever the
/// language changes. An empty key leaves the element alone.
/// </summary>
public class LanguageComponent : Behaviour
{
    /// <summary>The full language key, set in the template.</summary>
    public string languageKey = "";

    /// <summary>The element to fill; when the template leaves it unset, the text element of the same object.</summary>
    public Text? m_text;

    private bool m_listening;

    /// <summary>Sets the text and starts following language changes.</summary>
    public void Init()
    {
        ResetLanguage();
        if (m_listening)
            return;
        LanguageManager.OnChangeLanguage += OnChangeLanguage;
        m_listening = true;
    }

    /// <summary>Sets the key's text (backslash + "n" read as a line break); a failure is logged and the old text stays.</summary>
    public void ResetLanguage()
    {
        if (string.IsNullOrEmpty(languageKey))
            return;
        try
        {
            Text text = m_text ?? throw new InvalidOperationException("there is no text element");
            string content = LanguageManager.GetContentByKey(languageKey)
                ?? throw new InvalidOperationException("no text for the key " + languageKey);
            text.Content = content.Replace("\\n", "\n", StringComparison.Ordinal);
        }
        catch (Exception e)
        {
            EngineLog.Error("设置语言出错！m_text：" + m_text + "\n" + e);
        }
    }

    /// <summary>Shows <paramref name="key"/>'s text from now on, also after a language change.</summary>
    public void SetKey(string key)
    {
        languageKey = key;
        m_text ??= GetComponent<Text>();
        ResetLanguage();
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
