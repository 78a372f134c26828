namespace WhiskerAge.Engine.Backends;

/// <summary>How a texture's colours are drawn.</summary>
public enum DrawMode
{
    Normal,

    /// <summary>Luminance only, then tinted (the grey look of disabled buttons).</summary>
    Grey,
}
