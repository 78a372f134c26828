
namespace WhiskerAge.UI.Windows;

/// <summary>
/// A component that lives and dies with the view that adopts it (<see cref="Windows.UIBase.AddLifeCycleComponent"/>):
/// initialised with the view's key and its index among the view's life-cycle children, disposed with the view.
/// </summary>
public interface UILifeCycleInterface
{
    void Init(string UIEventKey, int id);

    void Dispose();
}
