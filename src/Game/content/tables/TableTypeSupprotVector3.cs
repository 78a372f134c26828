/*
 * Reads and writes cells such as "(1, 2, 3)"; spaces around numbers are allowed, a fourth number
 * is ignored, and "(1, 2)" throws FormatException for want of a third.
 */
namespace Zyl.Framework.Core;

public sealed class TableTypeSupprotVector3 : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["Vector3"];

    public override Type TableType => typeof(Vector3);

    public override object GetTypeDefultValue() => Vector3.zero;

    public override object? String2Object(string data)
    {
        float[] c = VectorComponents(data, 3);
        return new Vector3(c[0], c[1], c[2]);
    }

    public override string Object2String(object value)
    {
        var v = (Vector3)value;
        return VectorText(v.x, v.y, v.z);
    }
}
