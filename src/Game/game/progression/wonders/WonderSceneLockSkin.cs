using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The lock picture: "Image_Lock" while the first build runs, "Image_UnbuildingLock" before.</summary>
public sealed class WonderSceneLockSkin : UIBase
{
    public enum State
    {
        Unbuild = 0,
        Building = 1,
    }

    public void Show(State state)
    {
        Find("Image_Lock")?.SetActive(state == State.Building);
        Find("Image_UnbuildingLock")?.SetActive(state == State.Unbuild);
    }

    private SceneObject? Find(string name) => SceneObject.Transform.Find(name)?.SceneObject;
}
