/*
 * Reads and writes cells such as "(1, 2)"; the parentheses are optional when reading, numbers past
 * the second are ignored, and fewer than two throw FormatException.
 */
namespace Zyl.Framework.Core;

public sealed class TableTypeSupprotVector2 : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["Vector2"];

    public override Type TableType => typeof(Vector2);

    public override object GetTypeDefultValue() => Vector2.zero;

    public override object? String2Object(string data)
    {
        float[] c = VectorComponents(data, 2);
        return new Vector2(c[0], c[1]);
    }

    public override string Object2String(object value)
    {
        var v = (Vector2)value;
        return VectorText(v.x, v.y);
    }
}
