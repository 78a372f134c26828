using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Config;

/// <summary>Whole text resources mapped onto one object each, named after the object's full type name.</summary>
public static class ObjectConfigManager
{
    internal static readonly Dictionary<Type, object> objectConfigCache = [];

    static ObjectConfigManager() => RunResets.Register(ResetForTests);

    /// <summary>The text of the resource, or none when it does not exist.</summary>
    public static string? GetContent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!TextResources.Source.Exists(name))
            return null;
        string? text = TextResources.Source.LoadText(name);
        // The text is copied out, so the asset is not held.
        if (text != null)
            TextResources.Source.Release(name, 1);
        return text;
    }

    /// <summary>
    /// The cached object of type <typeparamref name="T"/>, or the text named after T's full name read with the JSON
    /// mapping; none (and nothing cached) for a missing or empty text or one that does not read.
    /// </summary>
    public static T? GetConfig<T>()
        where T : class
    {
        if (objectConfigCache.TryGetValue(typeof(T), out object? cached))
            return (T)cached;
        string? text = GetContent(typeof(T).FullName!);
        if (string.IsNullOrEmpty(text))
            return null;
        T? config = JsonUtils.FromJson<T>(text);
        if (config != null)
            objectConfigCache[typeof(T)] = config;
        return config;
    }

    internal static void ResetForTests() => objectConfigCache.Clear();
}
