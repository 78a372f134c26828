namespace WhiskerAge.Engine.UI.Texts;

/// <summary>
/// A component that rearranges the character quads of the <see cref="Text"/> on its object, after the text has laid
/// itself out and before it is drawn. Every enabled component implementing this is called, in component order, each
/// time the layout changes; one whose own settings change should call <see cref="Text.SetLayoutDirty"/>. Quads of lines the
/// layout truncated come in hidden; a modifier that gives them a place inside the box should make them visible.
/// </summary>
public interface ITextQuadModifier
{
    /// <summary>Moves, recolours or hides quads in place; quad i belongs to character i of <see cref="Text.DisplayedText"/>.</summary>
    void ModifyQuads(Text text, IList<CharQuad> quads);
}
