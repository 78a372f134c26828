/*
 * A record of a number and a text that tests change.
 */
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

public sealed class CatInfo : SaveableInfoBase<CatInfo>
{
    public int level = 1;
    public string name = "";
}
