using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.ImmediateGui;

/// <summary>The look of the immediate-mode widgets: text size, colours, padding and border width, in screen pixels.</summary>
public sealed class GuiSkin
{
    public float FontSize { get; set; } = 18f;

    /// <summary>Space between a widget's edge and its text.</summary>
    public float Padding { get; set; } = 4f;

    public float BorderWidth { get; set; } = 1f;

    public Color TextColor { get; set; } = Color.white;

    public Color BoxColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    public Color ButtonColor { get; set; } = new(0.25f, 0.27f, 0.32f, 0.9f);

    public Color ButtonHoverColor { get; set; } = new(0.33f, 0.36f, 0.42f, 0.95f);

    /// <summary>A button or toggle held down with the pointer over it.</summary>
    public Color ButtonActiveColor { get; set; } = new(0.16f, 0.18f, 0.22f, 1f);

    public Color FieldColor { get; set; } = new(0.08f, 0.08f, 0.1f, 0.9f);

    public Color FieldFocusColor { get; set; } = new(0.12f, 0.13f, 0.18f, 1f);

    /// <summary>The mark of a toggle that is on.</summary>
    public Color ToggleOnColor { get; set; } = new(0.4f, 0.8f, 0.5f, 1f);

    public Color BorderColor { get; set; } = new(1f, 1f, 1f, 0.25f);

    /// <summary>The border of the text field that has the keyboard.</summary>
    public Color FocusBorderColor { get; set; } = new(0.5f, 0.7f, 1f, 1f);

    public Color CaretColor { get; set; } = Color.white;

    /// <summary>A fresh skin with the default look.</summary>
    public static GuiSkin CreateDefault() => new();

    public GuiSkin Clone() => (GuiSkin)MemberwiseClone();
}
