using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// Draws an input field's selection and blinking caret. The field creates it as the sibling just before its text, so
/// it is drawn under the text, and keeps its rectangle equal to the text's so both share local units.
/// </summary>
public sealed class InputFieldCaret : Graphic
{
    internal InputField? Field { get; set; }

    protected internal override void OnDraw(UIDrawContext context) => Field?.DrawCaretAndSelection(context);

    public override bool Raycast(Vector2 screenPoint) => false;
}
