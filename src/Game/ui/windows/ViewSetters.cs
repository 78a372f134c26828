using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.UI.Windows;

/// <summary>The few setters of a view that do more than assign: table line breaks, counted sprites, alpha and poses.</summary>
internal static class ViewSetters
{
    /// <summary>The text to show: the two characters backslash and "n" become a line break (texts from tables carry them so); null shows "".</summary>
    public static string Lines(string? content) =>
        string.IsNullOrEmpty(content) ? content ?? "" : content.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>
    /// Loads a sprite resource into the image and counts one reference of it in <paramref name="counts"/>. A name the
    /// resource manifest does not list is logged and counts nothing.
    /// </summary>
    public static void LoadCountedSprite(Dictionary<string, int> counts, Image image, string? name, bool isNativeSize)
    {
        if (!ResourcesConfigManager.GetIsExitRes(name))
        {
            EngineLog.Error("SetImageSprite 资源不存在! ->" + name + "<-");
            return;
        }

        UiTool.SetImageSprite(image, name, isNativeSize);
        counts[name!] = counts.TryGetValue(name!, out int count) ? count + 1 : 1;
    }

    /// <summary>Gives back every counted reference and empties the counts.</summary>
    public static void ReleaseCountedSprites(Dictionary<string, int> counts)
    {
        foreach ((string name, int count) in counts.ToArray())
            ResourceManager.DestoryAssetsCounter(name, count);
        counts.Clear();
    }

    /// <summary>Replaces the alpha of the image's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(Image image, float alpha)
    {
        Color c = image.Color;
        image.Color = new Color(c.r, c.g, c.b, alpha);
    }

    public static void Place(Transform transform, Vector3 position, bool local)
    {
        if (local)
            transform.LocalPosition = position;
        else
            transform.Position = position;
    }

    public static Vector3 PositionOf(Transform transform, bool local) => local ? transform.LocalPosition : transform.Position;
}
