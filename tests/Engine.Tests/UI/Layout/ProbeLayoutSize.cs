namespace WhiskerAge.Engine.Tests.UI.Layout;

/// <summary>Stands for a text or any other element reporting its own sizes.</summary>
public sealed class ProbeLayoutSize : Behaviour, ILayoutElement
{
    public float Min;
    public float Preferred;
    public float Flexible;
    public int Priority;

    public float MinWidth => Min;

    public float PreferredWidth => Preferred;

    public float FlexibleWidth => Flexible;

    public float MinHeight => -1f;

    public float PreferredHeight => -1f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => Priority;
}
