namespace WhiskerAge.DevServer.Storage;

/// <summary>
/// An account's current sign-in batch: its number, the sign-in day it began on, the days signed (bit i = day i) and
/// the make-ups used.
/// </summary>
public sealed record SignInBatch(int BatchIndex, long StartDay, int SignedMask, int RetroactiveUsed);
