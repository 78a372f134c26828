/*
 * A small nested object with a number and an optional text.
 */
namespace WhiskerAge.Game.Tests.Net;

public sealed class JsonTestInner
{
    public int x;
    public string? note;
}
