using System.Text;
using System.Text.RegularExpressions;

namespace WhiskerAge.Tools.TableCheck;

/// <summary>
/// One C# source read as plain text: comments blanked (line breaks kept, so positions keep their lines), call
/// arguments split at the top level, and string expressions evaluated as far as literals and constants go.
/// </summary>
public sealed class CSharpSource
{
    private readonly int[] m_lineStarts;
    private readonly List<(int Position, string Name)> m_types = [];

    public string File { get; }

    /// <summary>The text with every comment replaced by spaces.</summary>
    public string Text { get; }

    /// <summary>The constants declared in this file: name, the type declaring it, the value expression (the text after "="), where.</summary>
    public List<(string Name, string? Type, string Expression, int Position)> Constants { get; } = [];

    public IReadOnlyList<(int Position, string Name)> Types => m_types;

    /// <summary>Type name to the base type its declaration names first (when it names one).</summary>
    public Dictionary<string, string> Bases { get; } = new(StringComparer.Ordinal);

    public CSharpSource(string file, string text)
    {
        File = file;
        Text = BlankComments(text);
        var starts = new List<int> { 0 };
        for (int i = 0; i < Text.Length; i++)
        {
            if (Text[i] == '\n')
                starts.Add(i + 1);
        }

        m_lineStarts = [.. starts];
        foreach (Match m in CodePatterns.TypeDeclaration().Matches(Text))
        {
            m_types.Add((m.Index, m.Groups[1].Value));
            if (m.Groups[2].Success)
                Bases.TryAdd(m.Groups[1].Value, m.Groups[2].Value[(m.Groups[2].Value.LastIndexOf('.') + 1)..]);
        }
        foreach (Match m in CodePatterns.Constant().Matches(Text))
            Constants.Add((m.Groups[1].Value, TypeAt(m.Index), m.Groups[2].Value.Trim(), m.Index));
    }

    /// <summary>The value expression of a constant: the one of that type when given, else the first of the file.</summary>
    public (string Expression, string? Type)? Constant(string name, string? type)
    {
        foreach ((string n, string? t, string expression, int _) in Constants)
        {
            if (n == name && (type == null || t == type))
                return (expression, t);
        }

        return null;
    }

    public int LineOf(int position)
    {
        int i = Array.BinarySearch(m_lineStarts, position);
        return (i >= 0 ? i : ~i - 1) + 1;
    }

    /// <summary>The type declared last before the position: the class whose code it is, nested types aside.</summary>
    public string? TypeAt(int position)
    {
        string? name = null;
        foreach ((int at, string n) in m_types)
        {
            if (at > position)
                break;
            name = n;
        }

        return name;
    }

    /// <summary>Every call of the method: where its name starts, the receiver written before it (or null), its arguments.</summary>
    public IEnumerable<(int Position, string? Receiver, List<string> Arguments)> Calls(string method)
    {
        var pattern = new Regex(@"(?<![\w.])(?:(\w+)\s*\.\s*)?" + Regex.Escape(method) + @"\s*\(", RegexOptions.CultureInvariant);
        var bare = new Regex(@"(?<=\.)\s*" + Regex.Escape(method) + @"\s*\(", RegexOptions.CultureInvariant);
        var seen = new HashSet<int>();
        foreach (Match m in pattern.Matches(Text))
        {
            if (!IsCode(m.Index))
                continue;
            seen.Add(m.Index + m.Length);
            yield return (m.Index, m.Groups[1].Success ? m.Groups[1].Value : null, Arguments(m.Index + m.Length));
        }

        // A call on a longer expression (a.b.Method(...), x().Method(...)): the receiver is not a plain name.
        foreach (Match m in bare.Matches(Text))
        {
            if (seen.Contains(m.Index + m.Length) || !IsCode(m.Index))
                continue;
            yield return (m.Index, "?", Arguments(m.Index + m.Length));
        }
    }

    private bool IsCode(int position)
    {
        // Inside a string literal when an odd number of unescaped quotes precede it on the line (a rough test, enough
        // for the one-line literals the game's lookups use).
        int start = m_lineStarts[LineOf(position) - 1];
        int quotes = 0;
        for (int i = start; i < position; i++)
        {
            if (Text[i] == '\\')
                i++;
            else if (Text[i] == '"')
                quotes++;
        }

        return quotes % 2 == 0;
    }

    /// <summary>The argument texts of a call whose "(" ends just before <paramref name="start"/>, split at top-level commas.</summary>
    public List<string> Arguments(int start)
    {
        var args = new List<string>();
        var current = new StringBuilder();
        int depth = 0;
        for (int i = start; i < Text.Length; i++)
        {
            char c = Text[i];
            if (c == '"' || (c == '\'' && i + 2 < Text.Length))
            {
                int end = SkipLiteral(i);
                current.Append(Text, i, end - i);
                i = end - 1;
                continue;
            }

            if (c is '(' or '[' or '{')
            {
                depth++;
            }
            else if (c is ')' or ']' or '}')
            {
                if (depth == 0)
                {
                    if (current.ToString().Trim().Length > 0 || args.Count > 0)
                        args.Add(current.ToString().Trim());
                    return args;
                }

                depth--;
            }
            else if (c == ',' && depth == 0)
            {
                args.Add(current.ToString().Trim());
                current.Clear();
                continue;
            }

            current.Append(c);
        }

        return args;
    }

    private int SkipLiteral(int i)
    {
        char quote = Text[i];
        bool verbatim = quote == '"' && i > 0 && Text[i - 1] == '@';
        for (int j = i + 1; j < Text.Length; j++)
        {
            if (Text[j] == '\\' && !verbatim)
            {
                j++;
            }
            else if (Text[j] == quote)
            {
                if (verbatim && j + 1 < Text.Length && Text[j + 1] == '"')
                {
                    j++;
                    continue;
                }

                return j + 1;
            }
            else if (Text[j] == '\n' && !verbatim)
            {
                return j;
            }
        }

        return Text.Length;
    }

    /// <summary>Splits an expression at its top-level "+" signs.</summary>
    public static List<string> Terms(string expression)
    {
        var terms = new List<string>();
        int depth = 0;
        int from = 0;
        bool inString = false;
        for (int i = 0; i < expression.Length; i++)
        {
            char c = expression[i];
            if (inString)
            {
                if (c == '\\')
                    i++;
                else if (c == '"')
                    inString = false;
                continue;
            }

            if (c == '"')
                inString = true;
            else if (c is '(' or '[' or '{')
                depth++;
            else if (c is ')' or ']' or '}')
                depth--;
            else if (c == '+' && depth == 0)
            {
                terms.Add(expression[from..i].Trim());
                from = i + 1;
            }
        }

        terms.Add(expression[from..].Trim());
        return terms;
    }

    /// <summary>The value of a plain literal "..." (no interpolation, simple escapes), or null.</summary>
    public static string? Literal(string term)
    {
        if (term.Length < 2 || term[0] != '"' || term[^1] != '"')
            return null;
        string body = term[1..^1];
        if (body.Contains('"', StringComparison.Ordinal))
            return null;
        return body.Replace("\\\\", "\\", StringComparison.Ordinal);
    }

    private static string BlankComments(string text)
    {
        var sb = new StringBuilder(text);
        int i = 0;
        while (i < sb.Length)
        {
            char c = sb[i];
            if (c == '"')
            {
                bool verbatim = i > 0 && sb[i - 1] == '@';
                i++;
                while (i < sb.Length)
                {
                    if (sb[i] == '\\' && !verbatim)
                    {
                        i += 2;
                        continue;
                    }

                    if (sb[i] == '"')
                    {
                        if (verbatim && i + 1 < sb.Length && sb[i + 1] == '"')
                        {
                            i += 2;
                            continue;
                        }

                        break;
                    }

                    if (sb[i] == '\n' && !verbatim)
                        break;
                    i++;
                }

                i++;
            }
            else if (c == '\'' && i + 2 < sb.Length)
            {
                // A char literal: '"' or '\'' must not start a string.
                int end = sb[i + 1] == '\\' ? i + 3 : i + 2;
                while (end < sb.Length && sb[end] != '\'' && sb[end] != '\n')
                    end++;
                i = end + 1;
            }
            else if (c == '/' && i + 1 < sb.Length && sb[i + 1] == '/')
            {
                while (i < sb.Length && sb[i] != '\n')
                    sb[i++] = ' ';
            }
            else if (c == '/' && i + 1 < sb.Length && sb[i + 1] == '*')
            {
                while (i < sb.Length && !(sb[i] == '*' && i + 1 < sb.Length && sb[i + 1] == '/'))
                {
                    if (sb[i] != '\n')
                        sb[i] = ' ';
                    i++;
                }

                if (i + 1 < sb.Length)
                {
                    sb[i] = ' ';
                    sb[i + 1] = ' ';
                }

                i += 2;
            }
            else
            {
                i++;
            }
        }

        return sb.ToString();
    }
}
