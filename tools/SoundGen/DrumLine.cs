namespace WhiskerAge.Tools.SoundGen;

/// <summary>A drum's pattern for one bar: 'x' full, 'o' medium, '-' soft, anything else silent; a different last bar when a fill is given.</summary>
public sealed record DrumLine(Func<float, Rng, float[]> Hit, string Pattern, float Gain, string? Fill = null);
