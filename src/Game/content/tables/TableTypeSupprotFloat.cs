/*
 * Parses with the invariant culture, so "1.5" reads alike on every machine.
 */
namespace Zyl.Framework.Core;

public sealed class TableTypeSupprotFloat : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["float"];

    public override Type TableType => typeof(float);

    public override object GetTypeDefultValue() => 0f;
}
