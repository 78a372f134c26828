namespace WhiskerAge.Numbers.State;

/// <summary>Where a greatness cat's request stands.</summary>
public enum CatRequestStatusEnum
{
    NoRequest = 0,
    RequestCanGet = 1,
    RequestWaitforComlete = 2,
    RequestCanSubmit = 3,
    RequestTimeout = 4,
}
