namespace WhiskerAge.Engine.UI.Texts;

/// <summary>The weight a text is set in.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
