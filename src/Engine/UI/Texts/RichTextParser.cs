/*
 * Turns a string into one glyph per displayed character, each carrying the size, weight, colour
 * and picture name in force at that point. Parse scans once from left to right and offers each '<'
 * to TryTag, which either changes the style state or refuses, leaving the '<' as text. Open
 * colours and sizes are lists used as stacks, and bold is a counter. Since each kind is tracked
 * apart, closing tags need not nest: in "<b><color=red>x</b>y</color>", y is red but not bold.
 * Advance and Height stay zero here; TextLayout measures them afterwards.
 */
using System.Globalization;
using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.UI.Texts;

/// <summary>
/// Splits a text into styled characters. Tags: &lt;color=#rrggbb&gt;, &lt;color=#rrggbbaa&gt;, &lt;color=name&gt;,
/// &lt;b&gt;, &lt;size=n&gt;, their closing tags, and &lt;sprite=name/&gt; (or without the slash) for an inline picture.
/// Anything that is not a well-formed known tag, and a closing tag with nothing open, stays as text.
/// </summary>
internal static class RichTextParser
{
    /// <summary>The character that stands for an inline picture in the displayed text.</summary>
    public const char SpriteCharacter = '\uFFFC';

    // Longer than any real tag; a '<' with no '>' within this many characters is text.
    private const int MaxTagLength = 128;

    /// <summary>
    /// Keys are case-sensitive, so "red" is found but "Red" is not, and a tag with an unknown name
    /// stays as text.
    /// </summary>
    private static readonly Dictionary<string, Color> s_namedColors = new(StringComparer.Ordinal)
    {
        ["red"] = Color.FromBytes(0xFF, 0x00, 0x00),
        ["green"] = Color.FromBytes(0x00, 0x80, 0x00),
        ["blue"] = Color.FromBytes(0x00, 0x00, 0xFF),
        ["white"] = Color.FromBytes(0xFF, 0xFF, 0xFF),
        ["black"] = Color.FromBytes(0x00, 0x00, 0x00),
        ["yellow"] = Color.FromBytes(0xFF, 0xFF, 0x00),
        ["orange"] = Color.FromBytes(0xFF, 0xA5, 0x00),
        ["grey"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["gray"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["cyan"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["magenta"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["purple"] = Color.FromBytes(0x80, 0x00, 0x80),
        ["brown"] = Color.FromBytes(0xA5, 0x2A, 0x2A),
    };

    public static void Parse(string text, bool richText, int baseSize, bool baseBold, List<TextGlyph> output)
    {
        output.Clear();
        if (!richText || !text.Contains('<'))
        {
            foreach (char c in text)
                output.Add(new TextGlyph { Character = c, Size = baseSize, Bold = baseBold });
            return;
        }

        var colors = new List<Color>();
        var sizes = new List<int>();
        int boldDepth = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // A refused '<' is output alone and the scan moves on by one, so "<<b>x" shows '<' and
            // then a bold x.
            if (c == '<' && TryTag(text, i, colors, sizes, ref boldDepth, out int end, out string? sprite))
            {
                if (sprite != null)
                    output.Add(Styled(SpriteCharacter, sprite));
                i = end + 1;
                continue;
            }

            output.Add(Styled(c, null));
            i++;
        }

        // Reads the stacks at the moment of the call, so a tag affects only glyphs added after it.
        // Closing tags cannot remove a bold that comes from baseBold.
        TextGlyph Styled(char character, string? sprite) => new()
        {
            Character = character,
            Size = sizes.Count > 0 ? sizes[^1] : baseSize,
            Bold = baseBold || boldDepth > 0,
            HasColor = colors.Count > 0,
            Color = colors.Count > 0 ? colors[^1] : default,
            Sprite = sprite,
        };
    }

    // Applies the tag starting at text[start] (a '<') and gives the index of its '>'; false leaves everything as it was.
    private static bool TryTag(string text, int start, List<Color> colors, List<int> sizes, ref int boldDepth, out int end,
        out string? sprite)
    {
        sprite = null;
        end = -1;
        int limit = Math.Min(text.Length, start + MaxTagLength);
        for (int j = start + 1; j < limit; j++)
        {
            // A second '<' ends the attempt, so in "a < <b>x" the first stays text and the second
            // gets its own try.
            if (text[j] == '<')
                return false;
            if (text[j] == '>')
            {
                end = j;
                break;
            }
        }

        if (end < 0)
            return false;
        ReadOnlySpan<char> tag = text.AsSpan(start + 1, end - start - 1);
        switch (tag)
        {
            case "b":
                boldDepth++;
                return true;
            case "/b":
                if (boldDepth == 0)
                    return false;
                boldDepth--;
                return true;
            case "/color":
            case "/Color":
                return PopLast(colors);
            case "/size":
                return PopLast(sizes);
        }

        if (tag.StartsWith("color=") || tag.StartsWith("Color="))
        {
            if (!TryColor(Unquote(tag[6..]), out Color color))
                return false;
            colors.Add(color);
            return true;
        }

        if (tag.StartsWith("size="))
        {
            // NumberStyles.None admits digits only, so "+4", "50%" and " 20" are refused, as are
            // zero and numbers too large for an int.
            if (!int.TryParse(Unquote(tag[5..]), NumberStyles.None, CultureInfo.InvariantCulture, out int size) || size <= 0)
                return false;
            sizes.Add(size);
            return true;
        }

        if (tag.StartsWith("sprite=") || tag.StartsWith("Sprite="))
        {
            ReadOnlySpan<char> name = tag[7..];
            // The slash goes before the quotes, so both "Coin"/ and Coin/ give Coin. Only one
            // trailing slash is cut; those inside a path such as UI/Wonders/Gem remain.
            if (name.EndsWith("/"))
                name = name[..^1];
            name = Unquote(name);
            if (name.IsEmpty || name.IsWhiteSpace())
                return false;
            sprite = name.ToString();
            return true;
        }

        return false;
    }

    /// <summary>
    /// False on an empty stack makes TryTag refuse the closing tag, which then shows as text.
    /// </summary>
    private static bool PopLast<T>(List<T> stack)
    {
        if (stack.Count == 0)
            return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>
    /// The length check keeps a lone quote from counting as both the opening and the closing one.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        // A lone "#" goes to the name lookup, which fails.
        if (value.Length > 1 && value[0] == '#')
            return Color.TryParseHtml(value.ToString(), out color);
        return s_namedColors.TryGetValue(value.ToString(), out color);
    }
}
