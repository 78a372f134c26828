/*
 * Converts table cells of the basic types. The controller finds these classes by reflection, files
 * an instance under its TableType and writes the first word of TypeStringSupport into type cells.
 * The base class settles null and empty cells first; scalars are then parsed by its
 * Convert.ChangeType call under the invariant culture, while the vectors override both directions.
 */
namespace Zyl.Framework.Core;

public sealed class TableTypeSupprotBool : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["bool"];

    public override Type TableType => typeof(bool);

    public override object GetTypeDefultValue() => false;
}

public sealed class TableTypeSupprotFloat : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["float"];

    public override Type TableType => typeof(float);

    public override object GetTypeDefultValue() => 0f;
}

public sealed class TableTypeSupprotInt : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["int"];

    public override Type TableType => typeof(int);

    public override object GetTypeDefultValue() => 0;
}

public sealed class TableTypeSupprotString : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["string"];

    public override Type TableType => typeof(string);

    /// <summary>
    /// Used for an empty cell only; "null" and "NULL" are caught earlier and read as absent.
    /// </summary>
    public override object GetTypeDefultValue() => "";
}

public sealed class TableTypeSupprotVector2 : TableTypeSupportBase
{
    public override List<string> TypeStringSupport { get; } = ["Vector2"];

    public override Type TableType => typeof(Vector2);

    public override object GetTypeDefultValue() => Vector2.zero;

    /// <summary>
    /// Numbers past the second are ignored, so "(1, 2, 3)" gives (1, 2); a single number throws
    /// FormatException.
    /// </summary>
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

    /// <summary>
    /// The value must be a boxed Vector3, else the cast throws; (1, 2.5, 3) becomes "(1, 2.5, 3)".
    /// </summary>
    public override string Object2String(object value)
    {
        var v = (Vector3)value;
        return VectorText(v.x, v.y, v.z);
    }
}
