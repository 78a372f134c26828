namespace WhiskerAge.Framework.Utils;

/// <summary>Text helpers.</summary>
public static class StringExtends
{
    /// <summary>
    /// Every text between a <paramref name="startSign"/> and the next <paramref name="endSign"/>, in order; the search
    /// resumes behind each end sign, and an unclosed start ends it.
    /// </summary>
    public static string[] SplitExtend(this string value, string startSign, string endSign)
    {
        var result = new List<string>();
        if (string.IsNullOrEmpty(value) || string.IsNullOrEmpty(startSign) || string.IsNullOrEmpty(endSign))
            return [.. result];
        int from = 0;
        while (from < value.Length)
        {
            int start = value.IndexOf(startSign, from, StringComparison.Ordinal);
            if (start < 0)
                break;
            int contentStart = start + startSign.Length;
            int end = value.IndexOf(endSign, contentStart, StringComparison.Ordinal);
            if (end < 0)
                break;
            result.Add(value[contentStart..end]);
            from = end + endSign.Length;
        }

        return [.. result];
    }
}
