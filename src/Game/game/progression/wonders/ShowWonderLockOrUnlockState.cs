/*
 * Holds two lists of template elements, one for the locked look and one for the unlocked, and
 * switches them on request.
 */
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>Switches template elements between a locked and an unlocked look; templates may bind it.</summary>
public sealed class ShowWonderLockOrUnlockState : Behaviour
{
    public RawImage? rawImage;
    public List<Graphic> lockshowUI = [];
    public List<SceneObject> unlockshowUI = [];

    /// <summary>
    /// A RawImage that is already assigned is kept; otherwise the first one found below is taken,
    /// inactive children included.
    /// </summary>
    protected override void OnEnable() => rawImage ??= SceneObject.GetComponentInChildren<RawImage>(includeInactive: true);

    public void ShowLockState(bool isLock)
    {
        foreach (Graphic graphic in lockshowUI)
        {
            if (!isLock && graphic is Image image)
                image.Color = new Color(image.Color.r, image.Color.g, image.Color.b, 0f);
            graphic.Enabled = true;
        }

        foreach (SceneObject go in unlockshowUI)
            go.SetActive(!isLock);
    }

    /// <summary>
    /// Ignores the lock and switches both lists together. Graphics are toggled as components, while
    /// unlocked elements are toggled as whole objects.
    /// </summary>
    public void ShowAllState(bool isShow)
    {
        foreach (Graphic graphic in lockshowUI)
            graphic.Enabled = isShow;
        foreach (SceneObject go in unlockshowUI)
            go.SetActive(isShow);
    }

    public void Clear()
    {
    }
}
