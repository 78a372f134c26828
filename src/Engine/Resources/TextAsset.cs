/*
 * Holds a text resource as raw bytes and decodes them only when Text is first read. A module
 * initializer registers the three extensions with Assets as the assembly loads, giving it the
 * factory that builds an asset from a name and bytes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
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
        // Keeps the given string, so Text returns it without decoding the bytes again.
        m_text = text ?? "";
    }

    /// <summary>The file's bytes as they are; shared, so do not change them.</summary>
    public byte[] Bytes { get; }

    public string Text => m_text ??= Decode(Bytes);

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The asset kinds must be known before the first load; nothing else runs early enough.")]
    internal static void RegisterAssetKinds()
    {
        foreach (string extension in (string[])[".txt", ".json", ".tsv"])
            Assets.RegisterKind(AssetKind.Decoded(extension, typeof(TextAsset), static (name, bytes) => new TextAsset(name, bytes), onMainThread: false));
    }

    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        // GetString does not strip the mark itself; left in, it would become a U+FEFF character
        // ahead of the text, as in front of a JSON file's first brace.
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
