using System.Text.RegularExpressions;

namespace WhiskerAge.Tools.TableCheck;

/// <summary>What a name asked for by text must be found as.</summary>
public enum NameKind
{
    LanguageKey,
    Sprite,
    Template,
    Window,
    WindowChild,
    Sound,
    Material,
    Animation,
    Effect,
    AssetPath,
}

/// <summary>
/// How the content check reads the game's C# sources: plain text patterns, no compiler.
/// <list type="bullet">
/// <item>The calls in <see cref="Sinks"/> ask for a name in one argument. A call is matched by its method name on the
/// source with comments blanked; its argument is read when it is a string literal, a constant (of the type whose code it
/// is in, of its file, or of the type written before it), nameof(...), or a "+" chain of those. A chain that starts with
/// constants and goes on with anything else is a prefix asked with a key found at run time.</item>
/// <item>A view's element getters and setters count only without a receiver (or with "this."/"base."), and are
/// looked up in the templates whose view component is the class the call is written in (or, for a base view, each view
/// made from it). An element the same class first tests with HaveObject or GetHasObject may be absent.</item>
/// <item>OpenUIWindow&lt;T&gt; and OpenUIAsync&lt;T&gt; ask for the window template T.</item>
/// <item>Constants whose names end as in <see cref="ConstantSuffixes"/> are names of that kind wherever they are used;
/// a "...Key" constant only when shaped as a text key.</item>
/// <item>ContainsFullKeyName and GetResourceIsExist are tests, not lookups: what they ask may be missing.</item>
/// </list>
/// </summary>
public static partial class CodePatterns
{
    /// <summary>A call of the table: the method, the argument's position, the kind, and whether it must be one of the view's own (no receiver, "this." or "base.").</summary>
    public sealed record Sink(string Method, int Argument, NameKind Kind, bool OwnView = false, string? Receiver = null);

    private static readonly string[] s_viewElementMethods =
    [
        "GetObject", "GetImage", "GetText", "GetTextMesh", "GetToggle", "GetButton", "GetInputField", "GetScrollRect",
        "GetReusingScrollRect", "GetRawImage", "GetSlider", "GetCanvas", "GetAnimation", "GetAnimator", "GetRectTransform",
        "GetUIBase", "GetJoyStick", "GetJoyStick_ro", "GetLongPressComp", "GetDragComp", "SetText", "SetTextColor",
        "SetTextByLanguage", "SetTextByLangeage", "SetTextByLanguagePath", "SetInputText", "SetMeshText", "SetImage",
        "SetImageSprite", "SetImageColor", "SetImageAlpha", "SetImageFillAmount", "SetSlider", "SetActive", "SetEnabeled",
        "SetButtonInteractable", "SetWidth", "SetRectWidth", "SetPosition", "SetAnchoredPosition", "SetScale", "GetPosition",
        "AddOnClickListener", "AddLongPressListener", "AddBeginDragListener", "AddOnDragListener", "AddEndDragListener",
        "RemoveOnClickListener", "RemoveLongPressListener", "GetGuideFixObject",
    ];

    public static IReadOnlyList<Sink> Sinks { get; } =
    [
        .. s_viewElementMethods.Select(m => new Sink(m, 0, NameKind.WindowChild, OwnView: true)),
        new("GetContentByKey", 0, NameKind.LanguageKey, Receiver: "LanguageManager"),
        new("TryGetContent", 0, NameKind.LanguageKey, Receiver: "LanguageManager"),
        new("SetTextByLanguagePath", 1, NameKind.LanguageKey),
        new("SetImageSprite", 1, NameKind.Sprite),
        new("SetImage", 1, NameKind.Sprite),
        new("Load<Sprite>", 0, NameKind.Sprite),
        new("Load<Texture>", 0, NameKind.Sprite),
        new("Load<Template>", 0, NameKind.Template),
        new("CreateSceneObjectByPool", 0, NameKind.Template),
        new("CreateItem", 0, NameKind.Template),
        new("Load<Material>", 0, NameKind.Material),
        new("Load<SkeletonData>", 0, NameKind.Animation),
        new("Load<AudioClip>", 0, NameKind.Sound),
        new("PlaySFX2D", 0, NameKind.Sound),
        new("PlayMusic2D", 0, NameKind.Sound),
        new("PlaySound2D", 0, NameKind.Sound),
        new("PlaySound3D", 0, NameKind.Sound),
        new("PlaySound", 0, NameKind.Sound),
    ];

    /// <summary>
    /// Constants named so hold a name of that kind wherever they are used. Other endings ("Template", "Effect", "Image")
    /// name a view's own elements as often as resources, so those are checked only where a lookup uses them.
    /// </summary>
    public static IReadOnlyList<(string Suffix, NameKind Kind)> ConstantSuffixes { get; } =
    [
        ("Key", NameKind.LanguageKey),
        ("Sound", NameKind.Sound),
        ("Sprite", NameKind.Sprite),
    ];

    [GeneratedRegex(@"\{#([0-9a-zA-Z/_]+)\}")]
    public static partial Regex TextReference();

    [GeneratedRegex(@"\b(?:const\s+string|static\s+readonly\s+string)\s+(\w+)\s*=\s*([^;]+);")]
    public static partial Regex Constant();

    [GeneratedRegex(@"^[ \t]*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|file|unsafe|new)\s+)*(?:class|struct|record(?:\s+(?:class|struct))?|interface)\s+(\w+)(?:<[^>]*>)?(?:\s*\([^)]*\))?(?:\s*:\s*([\w.]+))?", RegexOptions.Multiline)]
    public static partial Regex TypeDeclaration();

    /// <summary>A parameter declaration ("Type name") where a method is declared rather than called.</summary>
    [GeneratedRegex(@"^[\w.<>\[\],?]+\s+@?\w+(\s*=.*)?$")]
    public static partial Regex Declaration();

    /// <summary>An element given by a getter call, itself checked as a call of its own.</summary>
    [GeneratedRegex(@"^(?:this\.)?Get\w*\(")]
    public static partial Regex GetterCall();

    /// <summary>A cell of a record got from its table: "DataGenerateManager&lt;EraDataGenerate&gt;.GetData(key).m_Name" is EraData's column Name.</summary>
    [GeneratedRegex(@"^DataGenerateManager<(\w+)Generate>\s*\.\s*GetData\(.*\)\s*[!?]?\.\s*m_(\w+)(?:\s*\?\?.*)?$")]
    public static partial Regex RecordCell();

    /// <summary>A record of a table by its variable's name: "eraDataGenerate.m_key" is a key of the table EraData.</summary>
    [GeneratedRegex(@"^(\w+)Generate[!?]?\.(?:key|Key|m_key|m_Key)$")]
    public static partial Regex RecordKey();

    [GeneratedRegex(@"\b(?:OpenUIWindow|OpenUIAsync)<(\w+)>\s*\(")]
    public static partial Regex WindowOpen();

    [GeneratedRegex(@"\bDataGenerateManager<(\w+)Generate>")]
    public static partial Regex TableUse();

    [GeneratedRegex(@"^(?:[A-Za-z_]\w*\.)*([A-Za-z_]\w*)$")]
    public static partial Regex Identifier();

    [GeneratedRegex(@"^nameof\(\s*(?:[A-Za-z_]\w*\.)*([A-Za-z_]\w*)\s*\)$")]
    public static partial Regex NameOf();

    [GeneratedRegex(@"\.(?:key|Key|m_key|m_Key)$")]
    public static partial Regex KeyAccess();
}
