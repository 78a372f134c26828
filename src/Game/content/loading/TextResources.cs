using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Loading;

/// <summary>
/// The one place the table cache and the key/value configurations ask for texts. Until the resource manager with its
/// manifest takes over (it replaces <see cref="Source"/>), the built-in resources folder serves them by file name.
/// </summary>
public static class TextResources
{
    private static ITextResourceSource s_source = new BuiltInTextSource();

    static TextResources() => RunResets.Register(ResetForTests);

    public static ITextResourceSource Source
    {
        get => s_source;
        set => s_source = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void ResetForTests() => s_source = new BuiltInTextSource();
}
