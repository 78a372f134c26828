namespace WhiskerAge.Engine.UI;

/// <summary>
/// A layout controller that sizes its own rectangle (a content size fitter). Self controllers run before the other
/// controllers, children before parents, so each sees the sizes of what is below it.
/// </summary>
public interface ILayoutSelfController : ILayoutController
{
}
