namespace WhiskerAge.Tools.SoundGen;

/// <summary>One sine partial: frequency ratio, level and decay time constant (seconds; infinity for a held tone).</summary>
public readonly record struct Partial(double Ratio, double Amp, double Tau = double.PositiveInfinity);
