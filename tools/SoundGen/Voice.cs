namespace WhiskerAge.Tools.SoundGen;

/// <summary>Renders one note: frequency, held length in seconds, velocity 0..1; the result includes its release tail.</summary>
public delegate float[] Voice(double freq, double seconds, float velocity, Rng rng);
