namespace WhiskerAge.Tools.SoundGen;

/// <summary>One generated sound: the folder below Audio, its resource name, whether it must loop seamlessly, and its maker.</summary>
public sealed record SoundFile(string Folder, string Name, bool Loops, float Peak, Func<Rng, float[]> Make);
