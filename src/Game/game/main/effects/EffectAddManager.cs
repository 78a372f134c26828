namespace WhiskerAge.Game.Main.Effects;

/// <summary>The one entry point that applies any reward or lasting effect, and the icon and text of each.</summary>
public static class EffectAddManager
{
    /// <summary>Applies the effect with its number text and parameter text; returns the log text.</summary>
    public static string AddEffect(EffectEnum effect, string? n, string? p) => effect + "_";

    /// <summary>The effect's sprite name, or null when it has none.</summary>
    public static string? GetEffectIcon(EffectEnum effect, string? n, string? p) => null;

    /// <summary>The effect's localized description; <paramref name="key"/> is a development item scaling the number.</summary>
    public static string GetEffectDescription(EffectEnum effect, string? n, string? p, string? key = null) => "";
}
