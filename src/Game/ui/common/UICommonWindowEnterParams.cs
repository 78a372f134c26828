namespace WhiskerAge.UI.Common;

/// <summary>
/// What <see cref="UICommonUtility.EnterAnim(UICommonWindowEnterParams)"/> animates: the window's content root, its
/// mask and its close button, the mask's colours and fade time, and the completion. Any of the objects may be missing.
/// Made per use by the window; set <see cref="closeButton"/> (and change the others) after construction.
/// </summary>
public class UICommonWindowEnterParams
{
    public SceneObject? uiRoot;
    public SceneObject? mask;
    public Color maskFromColor = new(1f, 1f, 1f, 0f);
    public Color maskToColor = new(1f, 1f, 1f, 0.35f);

    /// <summary>Seconds.</summary>
    public float maskFadeTime = 0.2f;

    public SceneObject? closeButton;
    public Action? callback;

    public UICommonWindowEnterParams(SceneObject? uiRoot, SceneObject? mask, Action? callback)
    {
        this.uiRoot = uiRoot;
        this.mask = mask;
        this.callback = callback;
    }
}
