namespace WhiskerAge.Engine.UI;

/// <summary>
/// The named sorting layers in drawing order (later layers draw on top). Content defines them; a name that was never
/// defined is added at the end the first time it is used, so a new layer such as "Guide" lies above the known ones.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    private static readonly List<string> s_layers = [DefaultName];

    public static IReadOnlyList<string> Names => s_layers;

    /// <summary>Replaces the layer list (bottom first); "Default" is kept where it is named, or put first.</summary>
    public static void Define(params string[] names)
    {
        s_layers.Clear();
        foreach (string n in names)
        {
            if (!string.IsNullOrEmpty(n) && !s_layers.Contains(n))
                s_layers.Add(n);
        }

        if (!s_layers.Contains(DefaultName))
            s_layers.Insert(0, DefaultName);
    }

    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name))
            name = DefaultName;
        int i = s_layers.IndexOf(name);
        if (i >= 0)
            return i;
        s_layers.Add(name);
        return s_layers.Count - 1;
    }

    internal static void Reset()
    {
        s_layers.Clear();
        s_layers.Add(DefaultName);
    }
}
