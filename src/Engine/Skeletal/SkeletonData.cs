using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// A figure's skeleton: slots in drawing order, skins of attachments (sprites of its sheets) and named animations.
/// It loads from "&lt;name&gt;.skeleton.json" beside its sprite sheets; docs/skeletons.md describes the file.
/// </summary>
public sealed class SkeletonData : EngineObject
{
    public const string Extension = ".skeleton.json";

    private readonly SkeletonSlot[] m_slots;
    private readonly SkeletonSkin[] m_skins;
    private readonly SkeletonClip[] m_animations;
    private readonly Dictionary<(string From, string To), float> m_mixes;

    internal SkeletonData(string name, SkeletonSlot[] slots, SkeletonSkin[] skins, SkeletonSkin? defaultSkin, SkeletonClip[] animations,
        string? defaultAnimation, float defaultMix, Dictionary<(string From, string To), float> mixes, float scale, string[] sheets)
    {
        Name = name;
        m_slots = slots;
        m_skins = skins;
        DefaultSkin = defaultSkin;
        m_animations = animations;
        DefaultAnimation = defaultAnimation;
        DefaultMix = defaultMix;
        m_mixes = mixes;
        Scale = scale;
        Sheets = sheets;
    }

    /// <summary>Slots in drawing order (back to front).</summary>
    public IReadOnlyList<SkeletonSlot> Slots => m_slots;

    public IReadOnlyList<SkeletonSkin> Skins => m_skins;

    /// <summary>The skin named "default", else the first; null for a skeleton without skins.</summary>
    public SkeletonSkin? DefaultSkin { get; }

    public IReadOnlyList<SkeletonClip> Animations => m_animations;

    /// <summary>The animation a figure plays when it is told nothing else, or null.</summary>
    public string? DefaultAnimation { get; }

    /// <summary>Seconds of cross-fade between two animations the file pairs in no "mixes" entry.</summary>
    public float DefaultMix { get; }

    /// <summary>Skeleton units per sprite unit (a sprite's pixels divided by its pixels per unit).</summary>
    public float Scale { get; }

    /// <summary>The resource paths of the sprite sheets attachments' sprites come from.</summary>
    public IReadOnlyList<string> Sheets { get; }

    public SkeletonSlot? FindSlot(string name) => Array.Find(m_slots, s => s.Name == name);

    public SkeletonSkin? FindSkin(string name) => Array.Find(m_skins, s => s.Name == name);

    public SkeletonClip? FindAnimation(string name) => Array.Find(m_animations, a => a.Name == name);

    /// <summary>The cross-fade seconds from one animation to another.</summary>
    public float GetMix(string from, string to) => m_mixes.TryGetValue((from, to), out float mix) ? mix : DefaultMix;

    /// <summary>
    /// Reads a skeleton file's text. <paramref name="sprites"/> finds a sprite by the name an attachment gives; by
    /// default the name is looked up in the file's sheets ("sheet#name"), or loaded as a resource path when it holds a '#'.
    /// </summary>
    public static SkeletonData FromJson(string name, string json, Func<string, Sprite?>? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(json);
        return SkeletonReader.Read(name, json, sprites);
    }

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The asset kinds must be known before the first load; nothing else runs early enough.")]
    internal static void RegisterAssetKind() =>
        Assets.RegisterKind(Extension, typeof(SkeletonData), static (name, bytes) => SkeletonReader.Read(name, bytes));

    internal override void DestroyNow()
    {
        Assets.Forget(this);
        IsDestroyed = true;
    }
}
