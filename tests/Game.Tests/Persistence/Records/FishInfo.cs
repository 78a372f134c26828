/*
 * A record of one number, starting at 600, that tests change.
 */
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

public sealed class FishInfo : SaveableInfoBase<FishInfo>
{
    public long fish = 600;
}
