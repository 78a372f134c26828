namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Places the play object's view among its siblings by its priority.</summary>
public class MiniGameLayerComponent(int priority) : MiniGameComponent, IMiniGameLayerComponent
{
    public int LayerPriority { get; set; } = priority;

    int IMiniGameLayerComponent.LayerPriority => LayerPriority;

    public virtual void SetLayer(int siblingIndex)
    {
        if (Target?.Transform?.GetView() is { IsDestroyed: false } view)
            view.Transform.SetSiblingIndex(siblingIndex);
    }
}
