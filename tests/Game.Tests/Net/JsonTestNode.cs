/*
 * Refers to itself through both property and field, forming a reference cycle.
 */
namespace WhiskerAge.Game.Tests.Net;

public sealed class JsonTestNode
{
    public JsonTestNode Self => this;

    public JsonTestNode? next;

    public JsonTestNode() => next = this;
}
