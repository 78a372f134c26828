namespace WhiskerAge.Engine.UI;

/// <summary>The weight a text is set in.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
