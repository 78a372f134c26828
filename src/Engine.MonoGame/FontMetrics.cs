using System.Buffers.Binary;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>Reads the vertical metrics of a TrueType/OpenType face that the text size is based on.</summary>
internal static class FontMetrics
{
    /// <summary>
    /// The face's line height (ascender minus descender) in ems, or null when the tables cannot be read. The glyph
    /// rasteriser takes a size as a line height; dividing by this turns an em size into that.
    /// </summary>
    public static float? LineHeightInEms(ReadOnlySpan<byte> face)
    {
        if (face.Length < 12)
            return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(face[4..]);
        int unitsPerEm = 0, ascender = 0, descender = 0;
        bool haveHead = false, haveHhea = false;
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            if (entry + 16 > face.Length)
                return null;
            ReadOnlySpan<byte> tag = face.Slice(entry, 4);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(face[(entry + 8)..]);
            if (tag.SequenceEqual("head"u8) && offset + 20 <= face.Length)
            {
                unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(face[((int)offset + 18)..]);
                haveHead = true;
            }
            else if (tag.SequenceEqual("hhea"u8) && offset + 8 <= face.Length)
            {
                ascender = BinaryPrimitives.ReadInt16BigEndian(face[((int)offset + 4)..]);
                descender = BinaryPrimitives.ReadInt16BigEndian(face[((int)offset + 6)..]);
                haveHhea = true;
            }
        }

        if (!haveHead || !haveHhea || unitsPerEm <= 0 || ascender - descender <= 0)
            return null;
        return (float)(ascender - descender) / unitsPerEm;
    }
}
