namespace WhiskerAge.Net.Login;

/// <summary>What an unlock pushed by the server opens.</summary>
public enum UnlockFunctionType
{
    HeadPortrait = 0,
    GiantCat = 1,
}
