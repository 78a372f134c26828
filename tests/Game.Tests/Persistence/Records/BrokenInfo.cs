/*
 * A record whose GetFileName throws, so binding it through BrokenRoot fails.
 */
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

public sealed class BrokenInfo : SaveableInfoBase<BrokenInfo>
{
    public override string GetFileName() => throw new InvalidOperationException("no name");
}
