/*
 * A coded message with one extra field, whose dispatch does nothing.
 */
namespace WhiskerAge.Game.Tests.Net;

public sealed class JsonTestCoded : WhiskerAge.Net.Client.CodeMessageBase
{
    public int extra;

    public override void DispatchMessage()
    {
    }
}
