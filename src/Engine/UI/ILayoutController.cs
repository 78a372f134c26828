namespace WhiskerAge.Engine.UI;

/// <summary>
/// A component that places or sizes UI rectangles (a layout group places its children). The canvas pass calls
/// <see cref="SetLayout"/> every frame before drawing, parents before children; see <see cref="UISystem.UpdateCanvases"/>.
/// </summary>
public interface ILayoutController
{
    void SetLayout();
}
