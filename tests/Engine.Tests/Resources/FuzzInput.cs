using System.Text;

namespace WhiskerAge.Engine.Tests.Resources;

/// <summary>Inputs shared by the fuzz tests of the engine's file readers: bad text pieces and the text forms of mutated bytes.</summary>
internal static class FuzzInput
{
    /// <summary>Pieces the mutations insert: invalid UTF-8, surrogates raw-encoded and escaped, numbers beyond a float, JSON punctuation.</summary>
    public static readonly IReadOnlyList<byte[]> JsonDictionary =
    [
        [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82],
        Encoding.ASCII.GetBytes("\\ud800"), Encoding.ASCII.GetBytes("\\udc00x"), Encoding.ASCII.GetBytes("\\ud83d\\ude00"),
        Encoding.ASCII.GetBytes("1e39"), Encoding.ASCII.GetBytes("-0"), Encoding.ASCII.GetBytes("null"), Encoding.ASCII.GetBytes("true"),
        Encoding.ASCII.GetBytes("\"\""), Encoding.ASCII.GetBytes("{}"), Encoding.ASCII.GetBytes("[]"), Encoding.ASCII.GetBytes("[[[[[[[["),
        Encoding.ASCII.GetBytes(",\"x\":"), Encoding.ASCII.GetBytes("/*"), [0xEF, 0xBB, 0xBF],
    ];

    /// <summary>UTF-8 of the strings, with the byte arrays as they are, in order.</summary>
    public static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (object part in parts)
            bytes.AddRange(part as byte[] ?? Encoding.UTF8.GetBytes((string)part));
        return [.. bytes];
    }

    /// <summary>A mutation of one of <paramref name="seeds"/>.</summary>
    public static byte[] Mutated(Random random, IReadOnlyList<byte[]> seeds, IReadOnlyList<byte[]>? dictionary = null) =>
        random.Next(8) == 0 ? seeds[random.Next(seeds.Count)] : Fuzz.Mutate(random, seeds[random.Next(seeds.Count)], dictionary ?? JsonDictionary);

    /// <summary>The bytes as text, now and then with a piece of random UTF-16 (lone surrogates included) put in.</summary>
    public static string Text(Random random, byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        if (random.Next(3) != 0)
            return text;
        int at = random.Next(text.Length + 1);
        return text[..at] + Fuzz.Text(random, "\"\\{}[]:,ab", 6) + text[at..];
    }

    /// <summary>The bytes with their <see cref="Text"/> form, for readers that take either.</summary>
    public static (byte[] Bytes, string Text) Pair(Random random, byte[] bytes) => (bytes, Text(random, bytes));

    public static string Describe((byte[] Bytes, string Text) input)
    {
        var sb = new StringBuilder("base64:").Append(Convert.ToBase64String(input.Bytes)).Append(", text \"");
        foreach (char c in input.Text.Length > 600 ? input.Text[..600] : input.Text)
        {
            if (c is < ' ' or > '~')
                sb.Append("\\u").Append(((int)c).ToString("x4"));
            else
                sb.Append(c);
        }

        return sb.Append('"').ToString();
    }
}
