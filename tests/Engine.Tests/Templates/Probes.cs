/*
 * Gives the template tests components, records, enums and a transform whose fields cover many
 * kinds of value a template can set, so the tests can build them from JSON by type name. Several
 * types also record what was true when the engine called them: Awake and OnSettingsApplied store
 * counts and flags, which the tests read after Instantiate has returned. Those record fields carry
 * NonSetting, so a template cannot write them and spoil the evidence.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Tests.Templates;

// Components and records the template tests build. Their names are unusual so that no engine type shares them.
// Templates write their fields through reflection, which the compiler cannot see.
#pragma warning disable CS0649

internal enum ProbeMood
{
    Calm,
    Playful,
    Grumpy,
}

[Flags]
internal enum ProbeFlags
{
    None = 0,
    Ears = 1,
    Tail = 2,
}

internal sealed class ProbeItem
{
    public string Title = "";
    public SceneObject? Target;
    public Sprite? Icon;
    public List<int> Counts = [];
}

internal struct ProbeRange
{
    public float Min;
    public float Max;
}

internal abstract class ProbeShape
{
    public float Size;
}

internal sealed class ProbeCircle : ProbeShape
{
    public float Radius;
}

internal sealed class ProbeSquare : ProbeShape
{
}

/// <summary>
/// Has the same Size field as ProbeShape but does not derive from it, so naming it for a ProbeShape
/// field is refused because of its type and not because of an unknown key.
/// </summary>
internal sealed class ProbeNotAShape
{
    public float Size;
}

internal sealed class ProbeView : Behaviour
{
    public static readonly List<string> StaticLog = [];

    public int Count;
    public float Speed;
    public bool Flag;
    public string? Label;
    public long Big;
    public double Ratio;
    public ProbeMood Mood;
    public ProbeFlags Flags;
    public Vector2 Offset;
    public Vector3 Point;
    public Vector4 Edges;
    public Quaternion Turn;
    public Color Tint;
    public Rect Area;
    public int? Maybe;
    public SceneObject? Panel;
    public ProbeLabel? Caption;
    public Transform? Anchor;
    public Component? AnyComponent;
    public Sprite? Icon;
    public Texture? Picture;
    public TextAsset? Notes;
    public Template? RowTemplate;
    public List<ProbeItem> Items = [];
    public ProbeRange Range;
    public ProbeShape? Shape;
    public string[] Tags = [];
    /// <summary>
    /// A delegate is not a setting: a template that names this field is told the key does not
    /// exist, even when the value is null.
    /// </summary>
    public Action? Callback;
    public readonly int Fixed = 3;

    [NonSetting]
    public int Skipped;

    [NonSetting]
    public int AwakeCount;

    [NonSetting]
    public string? CaptionTextInAwake;

    [NonSetting]
    public bool PanelWasInTreeInAwake;

    /// <summary>
    /// Private, yet a setting because of the attribute; m_runtime has no attribute and is set from
    /// code through SetRuntime.
    /// </summary>
    [Setting]
    private int m_secret;

    private int m_runtime;

    public int Secret
    {
        get => m_secret;
        set => m_secret = value;
    }

    public int Runtime => m_runtime;

    public void SetRuntime(int value) => m_runtime = value;

    protected internal override void Awake()
    {
        // Keeps what Awake could see, so a test can tell afterwards whether references and parents
        // were already in place.
        AwakeCount++;
        CaptionTextInAwake = Caption?.Text;
        PanelWasInTreeInAwake = Panel != null && Panel.Transform.IsChildOf(Transform);
    }
}

internal sealed class ProbeLabel : Behaviour
{
    public string Text = "";

    [NonSetting]
    public int AwakeCount;

    protected internal override void Awake() => AwakeCount++;
}

internal sealed class ProbeTag : Component
{
    public string Value = "";
}

/// <summary>Counts when the settings arrive, and checks nothing has woken yet.</summary>
internal sealed class ProbeReceiver : Behaviour, ISettingsReceiver
{
    public int Number;

    /// <summary>
    /// Starts at -1 so that a call that never came differs from one that saw 0.
    /// </summary>
    [NonSetting]
    public int NumberSeenOnApplied = -1;

    [NonSetting]
    public bool AwokenBeforeApplied;

    [NonSetting]
    public bool WokeUp;

    public void OnSettingsApplied()
    {
        // Copies WokeUp now, because Awake will have set it to true by the time a test looks.
        NumberSeenOnApplied = Number;
        AwokenBeforeApplied = WokeUp;
    }

    protected internal override void Awake() => WokeUp = true;
}

/// <summary>A specialised transform, as the UI rectangle is one.</summary>
internal sealed class ProbeTransform : Transform
{
    public float Depth;

    /// <summary>
    /// Templates write this field under the key "anchor", without the m_ prefix.
    /// </summary>
    [Setting]
    private Vector2 m_anchor;

    public Vector2 Anchor => m_anchor;
}

/// <summary>Instantiates another template, loose in the scene, while its own tree is still being built.</summary>
internal sealed class ProbeNester : Behaviour, ISettingsReceiver
{
    public Template? Inner;

    [NonSetting]
    public SceneObject? Made;

    public void OnSettingsApplied() => Made = Inner?.Instantiate();
}
