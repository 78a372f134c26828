using WhiskerAge.Content.Loading;

namespace WhiskerAge.Content.Language;

/// <summary>
/// Guards a text input field: while the language is Chinese, an input that contains a word of the configured word
/// list is cleared and the callback is told. The list is a text resource of words separated by <see cref="splitChar"/>.
/// </summary>
public class MaskWord : Behaviour
{
    /// <summary>The separator of the word list.</summary>
    public char splitChar = ',';

    /// <summary>The text resource holding the word list, set in the template.</summary>
    public string textName = "";

    /// <summary>The loaded words; none until a list is loaded.</summary>
    public string[]? SentiWords;

    /// <summary>The input field of the same object.</summary>
    public InputField? inputField;

    private Action<bool>? callBack;
    private InputField? m_listenedField;

    /// <summary>Makes the callback the only one; it is told true when an input was cleared.</summary>
    public void Init(Action<bool>? l_callBack) => callBack = l_callBack;

    /// <summary>The input field's change handler.</summary>
    public void OnValueChanged(string t)
    {
        if (SentiWords == null || !LanguageManager.CurrentLanguageIsChinese || string.IsNullOrEmpty(t))
            return;
        foreach (string word in SentiWords)
        {
            if (word.Length == 0 || !t.Contains(word, StringComparison.Ordinal))
                continue;
            EngineLog.Log("包含敏感词汇:" + word + ",需要进行替换");
            if (inputField != null)
                inputField.Content = "";
            callBack?.Invoke(true);
            return;
        }
    }

    protected override void Start()
    {
        InputField? field = GetComponent<InputField>();
        field?.OnValueChanged.AddListener(OnValueChanged);
        m_listenedField = field;
        if (string.IsNullOrEmpty(textName))
        {
            EngineLog.Error("MaskWord textName error = " + textName);
            return;
        }

        string? list = TextResources.Source.LoadText(textName);
        if (list == null)
        {
            EngineLog.Error("MaskWord: there is no word list \"" + textName + "\"; nothing is masked.");
            return;
        }

        TextResources.Source.Release(textName, 1);
        string[] words = list.Split(splitChar);
        // A list written one word per line leaves the line break in front of every word after the first.
        for (int i = 0; i < words.Length; i++)
        {
            if (words[i].Contains('\n'))
                words[i] = words[i].Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal);
        }

        SentiWords = words;
        inputField = field;
    }

    protected override void OnDestroy() => m_listenedField?.OnValueChanged.RemoveListener(OnValueChanged);
}
