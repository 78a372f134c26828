namespace WhiskerAge.Numbers;

/// <summary>Result of comparing two <see cref="ScienceNum"/> values.</summary>
public enum CompireResult
{
    Greater = 0,
    Less = 1,
    Equal = 2,
}
