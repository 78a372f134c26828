namespace WhiskerAge.UI.Common;

/// <summary>
/// What <see cref="UICommonUtility.ExitAnim(UICommonWindowAnimExitParams)"/> animates: the same fields as the enter
/// record, with the mask fading from 0.35 to 0 by default.
/// </summary>
public class UICommonWindowAnimExitParams
{
    public SceneObject? uiRoot;
    public SceneObject? mask;
    public Color maskFromColor = new(1f, 1f, 1f, 0.35f);
    public Color maskToColor = new(1f, 1f, 1f, 0f);

    /// <summary>Seconds.</summary>
    public float maskFadeTime = 0.2f;

    public SceneObject? closeButton;
    public Action? callback;

    public UICommonWindowAnimExitParams(SceneObject? uiRoot, SceneObject? mask, Action? callback)
    {
        this.uiRoot = uiRoot;
        this.mask = mask;
        this.callback = callback;
    }
}
