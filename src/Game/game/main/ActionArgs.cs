
namespace WhiskerAge.Game.Main;

/// <summary>The two ways an action reads its text arguments.</summary>
internal static class ActionArgs
{
    /// <summary>The argument, or none when the array or the index is missing.</summary>
    public static string? Optional(string[]? args, int index) => args != null && index < args.Length ? args[index] : null;

    /// <exception cref="IndexOutOfRangeException">The argument is missing.</exception>
    public static string Required(string[]? args, int index)
    {
        if (args == null || index >= args.Length)
            throw new IndexOutOfRangeException("Index was outside the bounds of the array.");
        return args[index];
    }
}
