/*
 * Writes each namespace reference of the assembly holding Log as one line, and asserts nothing.
 */
using WhiskerAge.Engine.Tests.Architecture;

namespace WhiskerAge.Game.Tests.Architecture;

public class ScratchDump
{
    [Fact]
    public void Dump()
    {
        var refs = NamespaceReferences.Read(typeof(WhiskerAge.Framework.Logging.Log).Assembly);
        File.WriteAllLines("/tmp/g18refs.txt", refs.Select(r => r.ToString()));
    }
}
