/*
 * Checks that a window full of UI components survives being read from JSON, written by
 * TemplateWriter and read again. RoundTrip builds the two copies; one test looks up single
 * settings by name through Read, another walks both trees side by side through Compare. Both pass
 * values through Describe, which turns references into paths, because the copies hold different
 * object instances and only their places in the tree can match. A third test guards the input
 * itself, so that a public component type absent from EveryComponent.Json is noticed. The host
 * exists before a test body runs and is disposed after it.
 */
using System.Reflection;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Templates;

/// <summary>
/// Every UI component read from a template, written back with <see cref="TemplateWriter"/> and read again keeps its
/// settings: first as the table says the template sets them, then field for field over the whole tree.
/// </summary>
public sealed class TemplateRoundTripTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each row of the table runs
    /// with a host of its own. Only the whole-window test calls the host directly, to run frames;
    /// the others just need it to exist while they instantiate templates.
    /// </summary>
    private readonly HeadlessHost m_host = new(new HostOptions
    {
        Width = 1080,
        Height = 1920,
        AssetsDirectory = EveryComponent.MakeAssets(),
        DataDirectory = TestDirs.NewTemp(),
    });

    public void Dispose() => m_host.Dispose();

    /// <summary>A reference to the object (or its component) at a path below the window's root.</summary>
    private sealed record At(string Path);

    /// <summary>An asset by resource path.</summary>
    private sealed record AssetAt(string Path);

    /// <summary>
    /// Each row gives a path below the root ("" is the root itself), the exact type name of a
    /// component there, a public property and the value it must have. References are written as At
    /// or AssetAt, the forms Describe produces. Some values are results, not copies of the
    /// template: the slider runs from 2 to 12 and holds 5, which is (5 - 2) / 10 = 0.3 of the way,
    /// and as it fills from right to left its fill starts at 1 - 0.3 = 0.7.
    /// </summary>
    public static TheoryData<string, string, string, object?> Settings => new()
    {
        { "Popup", "RectTransform", "AnchorMin", new Vector2(0.1f, 0.2f) },
        { "Popup", "RectTransform", "AnchorMax", new Vector2(0.9f, 0.8f) },
        { "Popup", "RectTransform", "AnchoredPosition3D", new Vector3(12f, -34f, 5f) },
        { "Popup", "RectTransform", "SizeDelta", new Vector2(-20f, -40f) },
        { "Popup", "RectTransform", "Pivot", new Vector2(0f, 1f) },
        { "", "Canvas", "ReferenceResolution", new Vector2(720f, 1280f) },
        { "", "Canvas", "MatchWidthOrHeight", 1f },
        { "Popup", "Canvas", "OverrideSorting", true },
        { "Popup", "Canvas", "SortingOrder", 7 },
        { "Popup", "Canvas", "SortingLayerName", "Guide" },
        { "Popup", "GraphicRaycaster", "Enabled", false },
        { "Popup", "RectMask", "Enabled", true },
        { "Popup", "CanvasGroup", "Alpha", 0.5f },
        { "Popup", "CanvasGroup", "Interactable", false },
        { "Popup", "CanvasGroup", "BlocksRaycasts", false },
        { "Popup", "CanvasGroup", "IgnoreParentGroups", true },
        { "", "EventSystem", "DragThreshold", 20f },
        { "", "EventSystem", "LongPressThreshold", 1.5f },
        { "", "EventSystem", "MultiClickInterval", 0.2f },
        { "Panel", "Image", "Sprite", new AssetAt("UI/Panel") },
        { "Panel", "Image", "Type", ImageType.Sliced },
        { "Panel", "Image", "FillCenter", false },
        { "Panel", "Image", "Color", Color.FromBytes(0x33, 0x66, 0x99, 0xCC) },
        { "Panel", "Image", "RaycastTarget", false },
        { "Panel", "Image", "Material", new AssetAt("Mat_UIGray") },
        { "Dial", "Image", "Type", ImageType.Filled },
        { "Dial", "Image", "FillMethod", FillMethod.Radial90 },
        { "Dial", "Image", "FillOrigin", 2 },
        { "Dial", "Image", "FillAmount", 0.25f },
        { "Dial", "Image", "FillClockwise", false },
        { "Dial", "Image", "PreserveAspect", true },
        { "Dial", "Image", "Material", new AssetAt("Materials/Glow") },
        { "Photo", "RawImage", "Texture", new AssetAt("UI/Photo") },
        { "Photo", "RawImage", "UvRect", new Rect(0.25f, 0.5f, 0.5f, 0.25f) },
        { "Hole", "HoleMask", "Target", new At("Panel") },
        { "Hole", "HoleMask", "HoleRect", new Rect(1f, 2f, 30f, 40f) },
        { "Hole", "HoleMask", "Padding", 6f },
        { "Hole", "HoleMask", "Color", new Color(0f, 0f, 0f, 128f / 255f) },
        { "Label", "Text", "Content", "<b>Hi</b> 你好" },
        { "Label", "Text", "Font", new AssetAt("Fonts/Face") },
        { "Label", "Text", "FontSize", 32 },
        { "Label", "Text", "FontStyle", FontStyle.Bold },
        { "Label", "Text", "Alignment", TextAnchor.MiddleCenter },
        { "Label", "Text", "LineSpacing", 1.25f },
        { "Label", "Text", "HorizontalOverflow", HorizontalWrapMode.Overflow },
        { "Label", "Text", "VerticalOverflow", VerticalWrapMode.Overflow },
        { "Label", "Text", "RichText", false },
        { "Label", "Text", "SpriteFolder", "UI/Common/" },
        { "Label", "LayoutElement", "IgnoreLayout", true },
        { "Label", "LayoutElement", "MinWidth", 10f },
        { "Label", "LayoutElement", "MinHeight", 11f },
        { "Label", "LayoutElement", "PreferredWidth", 120f },
        { "Label", "LayoutElement", "PreferredHeight", 48f },
        { "Label", "LayoutElement", "FlexibleWidth", 2f },
        { "Label", "LayoutElement", "FlexibleHeight", 3f },
        { "Label", "LayoutElement", "LayoutPriority", 4 },
        { "Ok", "Button", "Interactable", false },
        { "Ok", "Button", "Transition", SelectableTransition.Scale },
        { "Ok", "Button", "TargetGraphic", new At("Ok") },
        { "Ok", "Button", "Colors", new ColorBlock { normalColor = Color.FromBytes(0xEE, 0xEE, 0xEE), pressedColor = Color.red, colorMultiplier = 2f, fadeDuration = 0f } },
        { "Ok", "Button", "Scales", new ScaleBlock { pressedScale = 0.8f, highlightedScale = 1.1f, duration = 0.2f } },
        { "Card", "Selectable", "TargetGraphic", new At("Card") },
        { "Card", "Selectable", "Colors", new ColorBlock { highlightedColor = Color.FromBytes(0xFF, 0xFF, 0x00) } },
        { "Options", "ToggleGroup", "AllowSwitchOff", true },
        { "Options/Sound", "Toggle", "IsOn", true },
        { "Options/Sound", "Toggle", "Group", new At("Options") },
        { "Options/Sound", "Toggle", "Graphic", new At("Options/Sound/Check") },
        { "Options/Sound", "Toggle", "Transition", SelectableTransition.None },
        { "Options/Music", "Toggle", "IsOn", false },
        { "Options/Music/Check", "Image", "Enabled", false },
        { "Volume", "Slider", "FillRect", new At("Volume/Area/Fill") },
        { "Volume", "Slider", "HandleRect", new At("Volume/Area/Handle") },
        { "Volume", "Slider", "Direction", SliderDirection.RightToLeft },
        { "Volume", "Slider", "MinValue", 2f },
        { "Volume", "Slider", "MaxValue", 12f },
        { "Volume", "Slider", "WholeNumbers", true },
        { "Volume", "Slider", "Value", 5f }, // 4.6 rounded to a whole number
        { "Volume/Area/Fill", "RectTransform", "AnchorMin", new Vector2(0.7f, 0f) },
        { "Name", "InputField", "TextComponent", new At("Name/Text") },
        { "Name", "InputField", "Placeholder", new At("Name/Hint") },
        { "Name", "InputField", "Content", "Tom42" }, // letters and digits only, five at most
        { "Name", "InputField", "CharacterLimit", 5 },
        { "Name", "InputField", "ContentType", InputContentType.Alphanumeric },
        { "Name", "InputField", "MultiLine", true },
        { "Name", "InputField", "CaretColor", Color.FromBytes(0xFF, 0x88, 0x00) },
        { "Name", "InputField", "CaretWidth", 3f },
        { "Name", "InputField", "CaretBlinkRate", 0f },
        { "Name", "InputField", "SelectionColor", Color.FromBytes(0x00, 0xFF, 0x00, 0x40) },
        { "Name/Text", "Text", "Content", "Tom42" },
        { "Name/Hint", "Text", "Enabled", false },
        { "List", "ScrollRect", "Content", new At("List/Viewport/Content") },
        { "List", "ScrollRect", "Viewport", new At("List/Viewport") },
        { "List", "ScrollRect", "Horizontal", false },
        { "List", "ScrollRect", "Vertical", true },
        { "List", "ScrollRect", "MovementType", MovementType.Clamped },
        { "List", "ScrollRect", "Elasticity", 0.3f },
        { "List", "ScrollRect", "Inertia", false },
        { "List", "ScrollRect", "DecelerationRate", 0.5f },
        { "List", "ScrollRect", "ScrollSensitivity", 25f },
        { "List/Viewport/Content", "VerticalLayoutGroup", "Padding", new RectOffset(1, 2, 3, 4) },
        { "List/Viewport/Content", "VerticalLayoutGroup", "ChildAlignment", TextAnchor.UpperCenter },
        { "List/Viewport/Content", "VerticalLayoutGroup", "Spacing", 8f },
        { "List/Viewport/Content", "VerticalLayoutGroup", "ChildControlWidth", false },
        { "List/Viewport/Content", "VerticalLayoutGroup", "ChildControlHeight", false },
        { "List/Viewport/Content", "VerticalLayoutGroup", "ChildForceExpandWidth", false },
        { "List/Viewport/Content", "VerticalLayoutGroup", "ChildForceExpandHeight", false },
        { "List/Viewport/Content", "VerticalLayoutGroup", "ReverseArrangement", true },
        { "List/Viewport/Content", "ContentSizeFitter", "HorizontalFit", FitMode.MinSize },
        { "List/Viewport/Content", "ContentSizeFitter", "VerticalFit", FitMode.PreferredSize },
        { "Bar", "HorizontalLayoutGroup", "Padding", new RectOffset(5, 6, 0, 0) },
        { "Bar", "HorizontalLayoutGroup", "ChildAlignment", TextAnchor.MiddleRight },
        { "Bar", "HorizontalLayoutGroup", "Spacing", 12f },
        { "Bar", "HorizontalLayoutGroup", "ChildForceExpandWidth", false },
        { "Bar", "HorizontalLayoutGroup", "ChildForceExpandHeight", true },
        { "Grid", "GridLayoutGroup", "Padding", new RectOffset(0, 0, 7, 9) },
        { "Grid", "GridLayoutGroup", "ChildAlignment", TextAnchor.LowerLeft },
        { "Grid", "GridLayoutGroup", "StartCorner", GridStartCorner.LowerRight },
        { "Grid", "GridLayoutGroup", "StartAxis", GridStartAxis.Vertical },
        { "Grid", "GridLayoutGroup", "CellSize", new Vector2(64f, 48f) },
        { "Grid", "GridLayoutGroup", "Spacing", new Vector2(4f, 6f) },
        { "Grid", "GridLayoutGroup", "Constraint", GridConstraint.FixedColumnCount },
        { "Grid", "GridLayoutGroup", "ConstraintCount", 3 },
    };

    /// <summary>
    /// A new property needs a row here as well as a value in EveryComponent.Json. The value should
    /// differ from the component's default, or the row would pass even if the setting were never
    /// read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void A_setting_is_the_same_after_writing_and_reading_back(string path, string component, string property, object? expected)
    {
        (SceneObject first, SceneObject second) = RoundTrip();

        // The first copy proves that the template reader applies the setting, the second that the
        // writer kept it. Comparing only the copies with each other would miss a setting that both
        // of them lack.
        Assert.Equal(expected, Read(first, path, component, property));
        Assert.Equal(expected, Read(second, path, component, property));
    }

    /// <summary>
    /// Covers what the table can't: the catalogued fields of all components in the tree, the order
    /// of components and children, and the written text.
    /// </summary>
    [Fact]
    public void The_whole_window_matches_field_for_field_and_writes_the_same_text_again()
    {
        (SceneObject first, SceneObject second) = RoundTrip();
        // Both copies live in the same host, so a frame advances them together and computed values
        // such as fitted sizes stay comparable.
        m_host.Frame(); // layout, fitting and the widgets' first update run on both copies alike
        m_host.Frame();

        // Differences are collected instead of asserted one by one, so a failure lists them all
        // with their paths.
        var differences = new List<string>();
        Compare(first, second, first, second, "", differences);

        Assert.Empty(differences);
        // Instantiating appends "(Clone)" to the root's name. The first copy is
        // "Everything(Clone)"; that name is written out, so the second becomes
        // "Everything(Clone)(Clone)". One suffix is taken off before the texts are compared, as it
        // would be the sole expected difference.
        string again = TemplateWriter.ToJson(second).Replace("Everything(Clone)(Clone)", "Everything(Clone)", StringComparison.Ordinal);
        // The text also covers what Compare doesn't look at, such as the names of the second
        // copy's objects.
        Assert.Equal(TemplateWriter.ToJson(first), again);
    }

    /// <summary>
    /// Fails when a public component is added to the UI namespace without being added to
    /// EveryComponent.Json, which would otherwise leave it untested by the round trip.
    /// </summary>
    [Fact]
    public void The_window_uses_every_UI_component_a_template_can_hold()
    {
        SceneObject window = Template.FromJson("Everything", EveryComponent.Json).Instantiate();
        // Exact runtime types are gathered, so a derived component doesn't count as a use of its
        // base: Button being present doesn't cover Selectable.
        HashSet<Type> used = [.. Descendants(window).SelectMany(o => o.Components).Select(c => c.GetType())];

        // The caret is made by its input field while it has the focus, never authored.
        string[] missing = typeof(Canvas).Assembly.GetTypes()
            .Where(t => t.IsPublic && !t.IsAbstract && typeof(Component).IsAssignableFrom(t)
                && t.Namespace == typeof(Canvas).Namespace && t != typeof(InputFieldCaret) && !used.Contains(t))
            .Select(t => t.Name).Order().ToArray();
        // The names are sorted and compared as a list, so the failure message says which
        // components to add.
        Assert.Empty(missing);
    }

    /// <summary>
    /// Both copies are instantiated from text, the second from what TemplateWriter makes of the
    /// first. The second never sees EveryComponent.Json, so whatever the writer drops is missing
    /// from it.
    /// </summary>
    private (SceneObject First, SceneObject Second) RoundTrip()
    {
        // No frame runs between instantiating and writing, so the text holds the state as the
        // template left it, before the host has updated the widgets.
        SceneObject first = Template.FromJson("Everything", EveryComponent.Json).Instantiate();
        SceneObject second = Template.FromJson("Written", TemplateWriter.ToJson(first)).Instantiate();
        return (first, second);
    }

    /// <summary>
    /// Looks the component up by name and the property by reflection, so that a table row can be
    /// plain data. A misspelt path, component or property throws instead of passing as null.
    /// </summary>
    private static object? Read(SceneObject root, string path, string component, string property)
    {
        // The exact type name is matched, not base types, and the first match wins if an object
        // has several. First throws when there is none.
        Component c = Find(root, path).Components.First(c => c.GetType().Name == component);
        PropertyInfo p = c.GetType().GetProperty(property, BindingFlags.Instance | BindingFlags.Public)
            ?? throw new InvalidOperationException($"{component} has no property {property}.");
        // The root passed here must be the one the component was found under, because references
        // are described by their path below it.
        return Describe(p.GetValue(c), root);
    }

    /// <summary>
    /// An empty path is the root. The throw belongs to the other branch only, since ?? binds more
    /// tightly than the conditional.
    /// </summary>
    private static SceneObject Find(SceneObject root, string path) =>
        path.Length == 0 ? root : root.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"No \"{path}\".");

    // Objects inside the tree compare by where they are, assets by their resource path; values as they are.
    private static object? Describe(object? value, SceneObject root) => value switch
    {
        SceneObject o => new At(PathOf(o, root)),
        Component c => new At(PathOf(c.SceneObject, root)),
        EngineObject asset => new AssetAt(Assets.GetPath(asset) ?? "(not a resource)"),
        _ => value,
    };

    /// <summary>
    /// Builds the path by walking up from the object and putting each name in front, so the check
    /// mark of the first option gives "Options/Sound/Check". The root itself gives "", the same
    /// form Find accepts. For an object outside the root the walk ends at the top of its own tree
    /// and gives the path from there.
    /// </summary>
    private static string PathOf(SceneObject obj, SceneObject root)
    {
        var names = new List<string>();
        for (Transform? t = obj.Transform; t != null && t != root.Transform; t = t.Parent)
            names.Insert(0, t.Name);
        return string.Join("/", names);
    }

    /// <summary>
    /// Walks two trees in step and adds a line for each mismatch. Each side keeps its own root for
    /// describing references. The path starts empty, so the root's canvas is reported as "/Canvas"
    /// and the popup's as "/Popup/Canvas".
    /// </summary>
    private static void Compare(SceneObject a, SceneObject b, SceneObject rootA, SceneObject rootB, string path, List<string> differences)
    {
        // The loops below use one index for both sides, so the counts have to agree first. On a
        // mismatch the whole branch is left, because pairing by index would then report unrelated
        // objects as different.
        if (a.Components.Count != b.Components.Count || a.Transform.ChildCount != b.Transform.ChildCount || a.ActiveSelf != b.ActiveSelf)
        {
            differences.Add($"{path}: the objects differ in shape");
            return;
        }

        for (int i = 0; i < a.Components.Count; i++)
        {
            Component ca = a.Components[i], cb = b.Components[i];
            string where = $"{path}/{ca.GetType().Name}";
            // Components are paired by position, so a changed order shows up here. The rest of the
            // pair is skipped because the fields of one type can't be read from the other.
            if (ca.GetType() != cb.GetType())
            {
                differences.Add($"{where}: {cb.GetType().Name} instead");
                continue;
            }

            // Enabled is compared apart from the catalogued fields. The cast on the second
            // component holds because the types were found equal just above.
            if (ca is Behaviour ba && ba.Enabled != ((Behaviour)cb).Enabled)
                differences.Add($"{where}: enabled {ba.Enabled} and {((Behaviour)cb).Enabled}");
            foreach (SettingField f in SettingsCatalog.For(ca.GetType()).Fields)
            {
                // Each value is described against its own tree: a target graphic in either copy
                // becomes the same At("Ok"), and records compare by content. The raw references
                // would never be equal.
                object? va = Describe(f.Get(ca), rootA), vb = Describe(f.Get(cb), rootB);
                if (!Equals(va, vb))
                    differences.Add($"{where}.{f.Key}: {va} and {vb}");
            }
        }

        // Children are paired by index, not by name, so sibling order counts. The path uses the
        // first copy's name.
        for (int i = 0; i < a.Transform.ChildCount; i++)
        {
            SceneObject childA = a.Transform.GetChild(i).SceneObject, childB = b.Transform.GetChild(i).SceneObject;
            Compare(childA, childB, rootA, rootB, $"{path}/{childA.Name}", differences);
        }
    }

    /// <summary>
    /// Yields the object itself and then its children depth first, so the components on the root
    /// are counted too.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject obj)
    {
        yield return obj;
        foreach (Transform child in obj.Transform.Children)
        {
            foreach (SceneObject o in Descendants(child.SceneObject))
                yield return o;
        }
    }
}
