namespace WhiskerAge.Engine.Inputs;

/// <summary>A key went down or, with <see cref="Down"/> false, up.</summary>
public readonly record struct KeyChange(Key Key, bool Down);
