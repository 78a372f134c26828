/*
 * Accepts whole numbers only: "1.5" throws FormatException, and out-of-range text throws
 * OverflowException.
 */
namespace Zyl.Framework.Core;

public sealed class TableTypeSupprotInt : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["int"];

    public override Type TableType => typeof(int);

    public override object GetTypeDefultValue() => 0;
}
