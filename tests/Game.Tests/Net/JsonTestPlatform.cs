/*
 * An enum with gaps and no zero, so numbers differ from positions.
 */
namespace WhiskerAge.Game.Tests.Net;

public enum JsonTestPlatform
{
    Desktop = 1,
    Android = 11,
}
