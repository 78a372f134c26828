/*
 * Tells an update from a deletion; an unset value reads Update.
 */
namespace WhiskerAge.Net.Login;

public enum NotificationAction
{
    Update = 0,
    Delete = 1,
}
