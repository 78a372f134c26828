namespace WhiskerAge.Platform.Ads;

/// <summary>The outcome of one ad request.</summary>
public enum GameADPlayResult
{
    /// <summary>No result yet.</summary>
    Null = 0,
    TimesLimit = 1,
    NotFill = 2,
    Cancel = 3,
    OtherFail = 4,
    Success = 5,

    /// <summary>One ad ticket was spent instead of watching.</summary>
    SimulateSuccessByADTicket = 6,
}
