namespace WhiskerAge.Engine.UI.Layout;

/// <summary>
/// A component that reports the sizes it wants to layout groups and fitters. A negative value means "no opinion" for that
/// size; when several components on one object answer, the one with the highest <see cref="LayoutPriority"/> wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
