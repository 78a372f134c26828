using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>
/// A reusable tree of scene objects with their components and settings, read from a ".template.json" resource
/// (see docs/templates.md). Every <see cref="Instantiate"/> builds a fresh, independent tree.
/// </summary>
public sealed class Template : EngineObject
{
    private const string Extension = ".template.json";
    private const string ScenesFolder = "Scenes/";

    internal Template(string name, string source, TemplateNode root)
    {
        Name = name;
        Source = source;
        Root = root;
    }

    /// <summary>The resource path, or the name given to <see cref="FromJson"/>; errors name the template by it.</summary>
    internal string Source { get; }

    internal TemplateNode Root { get; }

    /// <summary>The name of the template's root object (the copy is named this plus "(Clone)").</summary>
    public string RootName => Root.Name;

    /// <summary>Reads a template from its JSON form. Throws <see cref="TemplateException"/> for any error in it.</summary>
    public static Template FromJson(string name, string json)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(json);
        int slash = name.LastIndexOf('/');
        return new Template(slash >= 0 ? name[(slash + 1)..] : name, name, TemplateParser.Parse(name, json));
    }

    /// <summary>
    /// Builds a new tree, its root named after the template's root with "(Clone)", attached under
    /// <paramref name="parent"/> with its local pose (a root of the scene when null). Awake and OnEnable run once the
    /// whole tree is built, with every reference already pointing into the new tree.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        ThrowIfUnloaded();
        return TemplateBuilder.Build(Root, Source, Root.Name + "(Clone)", parent, worldPositionStays: false);
    }

    /// <summary>Builds the tree as a scene's content: the root keeps the template's own root name.</summary>
    internal SceneObject InstantiateAsScene()
    {
        ThrowIfUnloaded();
        return TemplateBuilder.Build(Root, Source, Root.Name, null, worldPositionStays: false);
    }

    // ".template.json" files load as templates, read off the main thread in a background load; a scene's content is
    // the template "Scenes/<name>", if there is one.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The asset kinds must be known before the first load; nothing else runs early enough.")]
    internal static void RegisterAssetKind()
    {
        Assets.RegisterKind(new AssetKind(Extension, [typeof(Template)], LoadFile, DecodeBytes));
        SceneManager.SceneContentLoader = LoadSceneContent;
    }

    private static Func<EngineObject> LoadFile(AssetFileRequest request)
    {
        ResourceFile file = request.File;
        var template = new Template(request.Name, file.Path, TemplateParser.Parse(file.Path, File.ReadAllText(file.FullPath)));
        return () => template;
    }

    private static EngineObject[] DecodeBytes(AssetBytes file) =>
        [new Template(file.Name, file.Source, TemplateParser.Parse(file.Source, new TextAsset(file.Name, file.Bytes).Text))];

    private static void LoadSceneContent(string sceneName)
    {
        if (!Assets.IsRunning)
            return;
        string path = ScenesFolder + sceneName;
        if (!ResourcePath.IsSafe(path, out string? reason))
        {
            EngineLog.Warning($"The scene name \"{sceneName}\" cannot name a template: {reason}.");
            return;
        }

        try
        {
            if (Assets.TryLoad(path, out Template template))
                template.InstantiateAsScene();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private void ThrowIfUnloaded()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"The template \"{Source}\" was unloaded.");
    }

    internal override void DestroyNow()
    {
        Assets.Forget(this);
        IsDestroyed = true;
    }
}
