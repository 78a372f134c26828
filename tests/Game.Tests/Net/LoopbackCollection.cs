/*
 * Names a collection that xUnit runs without other tests in parallel.
 */
namespace WhiskerAge.Game.Tests.Net;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoopbackCollection
{
    public const string Name = "Loopback network";
}
