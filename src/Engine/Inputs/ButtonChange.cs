namespace WhiskerAge.Engine.Inputs;

/// <summary>Mouse button <see cref="Button"/> (0 left, 1 right, 2 middle) went down or, with <see cref="Down"/> false, up.</summary>
public readonly record struct ButtonChange(int Button, bool Down);
