namespace WhiskerAge.UI.Texts;

/// <summary>Authoring marker naming a style and a language; nothing in the running game reads it.</summary>
public sealed class UIStyleComponent : Behaviour
{
    public string m_styleID = "";
    public string m_languageID = "";
}
