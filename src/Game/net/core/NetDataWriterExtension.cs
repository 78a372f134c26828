using WhiskerAge.Framework.Utils;

namespace SimpleNetCore;

/// <summary>Writing a value by its run-time type, and lists of self-serializing objects.</summary>
public static class NetDataWriterExtension
{
    /// <summary>
    /// Writes <paramref name="value"/> with the <c>Put</c> of its exact run-time type: the primitives and their arrays,
    /// the engine's colour (each channel × 100, truncated, as one byte), rotation (its Euler angles), float vectors,
    /// the integer vector (its components as int32), and any <see cref="INetSerializable"/>. A null value writes
    /// nothing and logs an error; any other type fails with <see cref="ArgumentException"/>.
    /// </summary>
    public static void PutValue(this NetDataWriter writer, object? value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        switch (value)
        {
            case null:
                EngineLog.Error("PutValue is null");
                return;
            case bool v:
                writer.Put(v);
                return;
            case bool[] v:
                writer.Put(v);
                return;
            case byte v:
                writer.Put(v);
                return;
            case byte[] v:
                writer.Put(v);
                return;
            case char v:
                writer.Put(v);
                return;
            case double v:
                writer.Put(v);
                return;
            case double[] v:
                writer.Put(v);
                return;
            case float v:
                writer.Put(v);
                return;
            case float[] v:
                writer.Put(v);
                return;
            case int v:
                writer.Put(v);
                return;
            case int[] v:
                writer.Put(v);
                return;
            case long v:
                writer.Put(v);
                return;
            case long[] v:
                writer.Put(v);
                return;
            case sbyte v:
                writer.Put(v);
                return;
            case short v:
                writer.Put(v);
                return;
            case short[] v:
                writer.Put(v);
                return;
            case string v:
                writer.Put(v);
                return;
            case uint v:
                writer.Put(v);
                return;
            case uint[] v:
                writer.Put(v);
                return;
            case ulong v:
                writer.Put(v);
                return;
            case ulong[] v:
                writer.Put(v);
                return;
            case ushort v:
                writer.Put(v);
                return;
            case ushort[] v:
                writer.Put(v);
                return;
            case Color v:
                writer.Put((byte)(v.r * 100));
                writer.Put((byte)(v.g * 100));
                writer.Put((byte)(v.b * 100));
                writer.Put((byte)(v.a * 100));
                return;
            case Quaternion v:
                Vector3 euler = v.eulerAngles;
                writer.Put(euler.x);
                writer.Put(euler.y);
                writer.Put(euler.z);
                return;
            case Vector2 v:
                writer.Put(v.x);
                writer.Put(v.y);
                return;
            case Vector3 v:
                writer.Put(v.x);
                writer.Put(v.y);
                writer.Put(v.z);
                return;
            case Vector4 v:
                writer.Put(v.x);
                writer.Put(v.y);
                writer.Put(v.z);
                writer.Put(v.w);
                return;
            case Vector2Int v:
                writer.Put(v.x);
                writer.Put(v.y);
                return;
            case INetSerializable v:
                v.Serialize(writer);
                return;
            default:
                throw new ArgumentException("NetDataReader cannot write type " + value.GetType().FullName, nameof(value));
        }
    }

    /// <summary>The element count (0 for a missing list), then each element's own fields.</summary>
    public static void PutListData<T>(this NetDataWriter writer, List<T>? list) where T : INetSerializable
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (list == null)
        {
            writer.Put(0);
            return;
        }
        writer.Put(list.Count);
        foreach (T item in list)
            item.Serialize(writer);
    }
}
