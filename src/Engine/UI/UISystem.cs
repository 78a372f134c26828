namespace WhiskerAge.Engine.UI;

/// <summary>Keeps the live canvases, lays them out, draws them and routes pointer input to their elements.</summary>
public static class UISystem
{
    private static readonly List<Canvas> s_canvases = [];

    public static IReadOnlyList<Canvas> Canvases => s_canvases;

    internal static void Register(Canvas canvas)
    {
        if (!s_canvases.Contains(canvas))
            s_canvases.Add(canvas);
    }

    internal static void Unregister(Canvas canvas) => s_canvases.Remove(canvas);
}
