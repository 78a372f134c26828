/*
 * Tracks a reward's collection; NotificationData starts at CantReceive, not zero.
 */
namespace WhiskerAge.Net.Login;

public enum RewardReceiveState
{
    NoReceive = 0,
    Received = 1,
    CantReceive = 2,
}
