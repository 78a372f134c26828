namespace WhiskerAge.Game.Progression;

/// <summary>The result of comparing two eras.</summary>
public enum EraCompare
{
    Error = 0,
    Equality = 1,
    Greater = 2,
    Less = 3,
}
