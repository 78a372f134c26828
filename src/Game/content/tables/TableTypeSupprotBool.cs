/*
 * Parses "true" and "false" in any letter case; "1" throws FormatException.
 */
namespace Zyl.Framework.Core;

public sealed class TableTypeSupprotBool : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["bool"];

    public override Type TableType => typeof(bool);

    public override object GetTypeDefultValue() => false;
}
