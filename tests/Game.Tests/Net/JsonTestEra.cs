/*
 * An enum whose first value is 0, the type's default.
 */
namespace WhiskerAge.Game.Tests.Net;

public enum JsonTestEra
{
    Ancient = 0,
    Classical = 1,
    Middle = 2,
}
