/*
 * Passes cell text through unchanged, except that "null" and "NULL" read as absent.
 */
namespace Zyl.Framework.Core;

public sealed class TableTypeSupprotString : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["string"];

    public override Type TableType => typeof(string);

    public override object GetTypeDefultValue() => "";
}
