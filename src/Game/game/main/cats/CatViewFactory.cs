using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Skeletal;

namespace WhiskerAge.Game.Main.Cats;

/// <summary>
/// Makes cat views: an instance of the cat template when there is one, else a cat built here around the look's
/// skeletal figure ("Cat_&lt;Era&gt;_1" for a tom, "_2" for a she-cat; the sample cat while the look has none), with its
/// tap box.
/// </summary>
public static class CatViewFactory
{
    public const string SampleFigure = "CatFigure";
    public const string ArmatureName = "Armature";

    // The tap box of a cat in its figure's units, feet at the origin.
    public static readonly Vector2 ClickBoxCentre = new(-0.02f, 0.85f);
    public static readonly Vector2 ClickBoxSize = new(1.21f, 1.8f);

    /// <summary>The skeletal figure of a look: "Cat_Ancient_M" wears "Cat_Ancient_1"; any other look its first figure, "&lt;look&gt;_1".</summary>
    public static string FigureOf(string templateName)
    {
        if (templateName.EndsWith("_M", StringComparison.Ordinal))
            return templateName[..^2] + "_1";
        if (templateName.EndsWith("_W", StringComparison.Ordinal))
            return templateName[..^2] + "_2";
        return templateName + "_1";
    }

    /// <summary>Whether a look can be shown: its template or its figure exists.</summary>
    public static bool LookExists(string templateName) =>
        ResourceManager.GetResourceIsExist(templateName) || ResourceManager.GetResourceIsExist(FigureOf(templateName));

    public static CatBase Create(string templateName, SceneObject parent) => Create<CatBase>(templateName, parent);

    /// <summary>A cat view whose behaviour is <typeparamref name="T"/> (a greatness cat's carries its bubble).</summary>
    public static T Create<T>(string templateName, SceneObject parent)
        where T : CatBase, new()
    {
        SceneObject? obj = ResourceManager.GetResourceIsExist(templateName)
            ? SceneObjectManager.CreateSceneObjectByPool(templateName, parent, true)
            : null;
        obj ??= Build<T>(templateName, parent);
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    private static SceneObject Build<T>(string templateName, SceneObject parent)
        where T : CatBase, new()
    {
        var cat = new SceneObject(templateName + CatBase.CloneSuffix);
        cat.Transform.SetParent(parent.Transform, false);
        var box = cat.AddComponent<BoxHitShape>();
        box.Offset = ClickBoxCentre;
        box.Size = ClickBoxSize;

        var armature = new SceneObject(ArmatureName);
        armature.Transform.SetParent(cat.Transform, false);
        SkeletonAnimation figure = armature.AddComponent<SkeletonAnimation>();
        string path = FigureOf(templateName);
        bool own = ResourceManager.GetResourceIsExist(path);
        figure.SkeletonData = ResourceManager.Load<SkeletonData>(own ? path : SampleFigure);
        cat.AddComponent<T>().WearsClothes = own && typeof(T) == typeof(CatBase);
        return cat;
    }
}
