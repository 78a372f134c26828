using System.Text;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>A text resource (".txt", ".json", ".tsv"): its bytes and its text read as UTF-8 (a byte-order mark is dropped).</summary>
public sealed class TextAsset : EngineObject
{
    private string? m_text;

    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        Bytes = bytes;
    }

    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text ?? ""))
    {
        m_text = text ?? "";
    }

    /// <summary>The file's bytes as they are; shared, so do not change them.</summary>
    public byte[] Bytes { get; }

    public string Text => m_text ??= Decode(Bytes);

    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (span.StartsWith(bom))
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    internal override void DestroyNow()
    {
        Assets.Forget(this);
        IsDestroyed = true;
    }
}
