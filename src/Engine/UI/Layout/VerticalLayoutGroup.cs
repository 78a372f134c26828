namespace WhiskerAge.Engine.UI.Layout;

/// <summary>Lays its children out in a column, top to bottom (bottom to top when reversed).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override bool IsVertical => true;
}
