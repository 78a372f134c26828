/*
 * A record holding a list, which starts empty, not null.
 */
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

public sealed class NestInfo : SaveableInfoBase<NestInfo>
{
    public List<string> nests = [];
}
