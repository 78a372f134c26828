namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Takes part in the drawing order: a higher priority draws on top.</summary>
public interface IMiniGameLayerComponent
{
    int LayerPriority { get; }

    void SetLayer(int siblingIndex);
}
