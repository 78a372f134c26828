using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>
/// The current calendar, in answer to both sign-in requests. A refused sign-in carries its code (see the server's
/// sign-in codes) with the calendar as it stands.
/// </summary>
public sealed class SignInData2Client : CodeMessageBase
{
    /// <summary>Today is signed already.</summary>
    public const int AlreadySignedCode = 30400;

    /// <summary>The batch has no make-up left.</summary>
    public const int NoRetroactiveLeftCode = 30401;

    /// <summary>That day cannot be signed that way: not today, not a missed day, or a multiple other than 1 or 2.</summary>
    public const int CannotSignCode = 30402;

    public SignInData? data;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
