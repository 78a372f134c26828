/*
 * Holds positive infinity, a double that JSON numbers cannot express.
 */
namespace WhiskerAge.Game.Tests.Net;

public sealed class JsonTestInfinite
{
    public double value = double.PositiveInfinity;
}
