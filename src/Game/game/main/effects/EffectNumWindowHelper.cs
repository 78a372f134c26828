namespace WhiskerAge.Game.Main.Effects;

/// <summary>The floating plus-amount text of an effect over the building window.</summary>
public static class EffectNumWindowHelper
{
    /// <summary>Shows the effect's floating text at a screen position, while the building window is shown.</summary>
    public static void OpenWindow(EffectEnum effect, string? n, string? p, Vector2 position)
    {
    }
}
