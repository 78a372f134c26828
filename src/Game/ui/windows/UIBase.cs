using System.Globalization;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.Framework.Input.Register;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Tools;
using Animator = WhiskerAge.Engine.Animation.Animator;
using LegacyAnimation = WhiskerAge.Engine.Animation.Animation;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// Base component of every view: windows, list rows, child items, joysticks. A view finds its child elements only by
/// the names its template lists in <see cref="m_objectList"/>; the typed getters cache one component per kind and
/// name and throw on a missing element or component. Everything a view hooks up is recorded and taken down again by
/// <see cref="Dispose"/>. Main thread only.
/// </summary>
public partial class UIBase : Behaviour
{
    // Declaration order is the view's field order; the template fills only m_objectList.
    protected int m_UIID = -1;
    protected string? m_UIName;

    /// <summary>The named elements of the view, laid down in its template (entries may be empty).</summary>
    public List<SceneObject?> m_objectList = [];

    private readonly Dictionary<string, UIBase> m_uiBases = [];
    private Dictionary<string, SceneObject?>? m_objects;
    private readonly Dictionary<string, Image> m_images = [];
    private readonly Dictionary<string, Text> m_texts = [];
    private readonly Dictionary<string, Text> m_textmeshs = [];
    private readonly Dictionary<string, Button> m_buttons = [];
    private readonly Dictionary<string, ScrollRect> m_scrollRects = [];
    private readonly Dictionary<string, ReusingScrollRect> m_reusingScrollRects = [];
    private readonly Dictionary<string, RawImage> m_rawImages = [];
    private readonly Dictionary<string, RectTransform> m_rectTransforms = [];
    private readonly Dictionary<string, InputField> m_inputFields = [];
    private readonly Dictionary<string, Slider> m_Sliders = [];
    private readonly Dictionary<string, Canvas> m_Canvas = [];
    private readonly Dictionary<string, Toggle> m_Toggle = [];
    private readonly Dictionary<string, LegacyAnimation> m_Animation = [];
    private readonly Dictionary<string, Animator> m_Animator = [];
    private readonly Dictionary<string, UiJoyStick> m_joySticks = [];
    private readonly Dictionary<string, UiJoyStickBase> m_joySticks_ro = [];
    private readonly Dictionary<string, LongPressAcceptor> m_longPressList = [];
    private readonly Dictionary<string, DragAcceptor> m_dragList = [];
    private RectTransform? m_rectTransform;

    /// <summary>The global events a window refreshes on; filled and emptied by the window base, empty for other views.</summary>
    [NonSetting]
    public List<Enum> m_EventNames = [];

    protected internal readonly List<EventHandRegisterInfo> m_EventListeners = [];
    protected internal readonly List<InputButtonClickRegisterInfo> m_OnClickEvents = [];
    protected internal readonly List<InputlongPressRegisterInfo> m_LongPressEvents = [];
    protected internal readonly List<InputDragRegisterInfo> m_DragEvents = [];
    protected internal readonly List<InputBeginDragRegisterInfo> m_BeginDragEvents = [];
    protected internal readonly List<InputEndDragRegisterInfo> m_EndDragEvents = [];

    /// <summary>Child item views made by this view, in creation order.</summary>
    protected internal readonly List<UIBase> m_ChildList = [];

    /// <summary>The id of the next child item; back to 0 when the items are cleaned.</summary>
    protected internal int m_childUIIndex;

    /// <summary>Sprite names loaded through counted loading, and how often; released at tear-down.</summary>
    protected internal readonly Dictionary<string, int> loadSpriteNames = [];

    protected internal readonly List<UIModelShowTool.UIModelShowData> modelList = [];
    protected internal readonly List<UILifeCycleInterface> m_lifeComponent = [];
    protected internal readonly Dictionary<SceneObject, GuideHighLightComponent> m_CreateCanvasDict = [];
    protected internal readonly List<AnimData> animDataList = [];

    // ---- naming ----

    /// <summary>The view's name: the one set by <see cref="Init"/> or by code, else its object's name (then remembered).</summary>
    public string UIName
    {
        get => m_UIName ??= SceneObject.Name;
        set => m_UIName = value;
    }

    /// <summary><see cref="UIName"/> + "@" + <see cref="UIID"/>: the view's identity for listeners, child items and lookups.</summary>
    public string UIEventKey => UIName + "@" + m_UIID.ToString(CultureInfo.InvariantCulture);

    /// <summary>The view's id: −1 until <see cref="Init"/>.</summary>
    public int UIID => m_UIID;

    /// <summary>
    /// Names the view and builds its name table, then calls <see cref="OnInit"/>. A key (a parent's or an owner's)
    /// names the view key + "_" + its object name; a null key (windows) leaves the name alone.
    /// </summary>
    public virtual void Init(string? UIEventKey, int id)
    {
        if (UIEventKey != null)
        {
            m_UIName = null;
            m_UIName = UIEventKey + "_" + SceneObject.Name;
        }

        m_UIID = id;
        CreateObjectTable();
        OnInit();
    }

    /// <summary>Empty hook: runs at the end of <see cref="Init"/>.</summary>
    public virtual void OnInit()
    {
    }

    /// <summary>Empty hook: runs during <see cref="Dispose"/>.</summary>
    public virtual void OnUIDestroy()
    {
    }

    /// <summary>Authoring aid: drops empty and repeated entries of <see cref="m_objectList"/> and sorts the rest by name.</summary>
    public void ClearObject()
    {
        var kept = new List<SceneObject?>();
        foreach (SceneObject? obj in m_objectList)
        {
            if (obj && !kept.Contains(obj))
                kept.Add(obj);
        }

        kept.Sort(static (a, b) => string.CompareOrdinal(a!.Name, b!.Name));
        m_objectList = kept;
    }

    // ---- the name table ----

    /// <summary>The element of that name; builds the name table first when it was never built.</summary>
    /// <exception cref="InvalidOperationException">The name is not listed, or its object was destroyed.</exception>
    public SceneObject GetObject(string name)
    {
        if (m_objects == null)
            CreateObjectTable();
        if (!m_objects!.TryGetValue(name, out SceneObject? obj))
            throw new InvalidOperationException("UIWindowBase GetObject error: " + UIName + " dont find ->" + name + "<-");
        if (!obj)
            throw new InvalidOperationException("UIWindowBase GetObject error: " + UIName + " m_objects[" + name + "] is null !!");
        return obj!;
    }

    /// <summary>Whether the name is listed and its object alive; never throws.</summary>
    public bool GetHasObject(string name)
    {
        if (m_objects == null)
            CreateObjectTable();
        return name != null && m_objects!.TryGetValue(name, out SceneObject? obj) && obj;
    }

    /// <summary>Whether the name is in the table as it was built; no liveness test.</summary>
    public bool HaveObject(string name) => m_objects != null && name != null && m_objects.ContainsKey(name);

    private void CreateObjectTable()
    {
        m_objects ??= [];
        m_objects.Clear();
        ClearCaches();
        for (int i = 0; i < m_objectList.Count; i++)
        {
            SceneObject? obj = m_objectList[i];
            if (!obj)
            {
                EngineLog.Warning(Name + " m_objectList[" + i.ToString(CultureInfo.InvariantCulture) + "] is Null !");
                continue;
            }

            if (!m_objects.TryAdd(obj!.Name, obj))
                EngineLog.Error("CreateObjectTable ContainsKey ->" + obj.Name + "<-");
        }
    }

    private void ClearCaches()
    {
        m_uiBases.Clear();
        m_images.Clear();
        m_texts.Clear();
        m_textmeshs.Clear();
        m_buttons.Clear();
        m_scrollRects.Clear();
        m_reusingScrollRects.Clear();
        m_rawImages.Clear();
        m_rectTransforms.Clear();
        m_inputFields.Clear();
        m_Sliders.Clear();
        m_Canvas.Clear();
        m_Toggle.Clear();
        m_Animation.Clear();
        m_Animator.Clear();
        m_joySticks.Clear();
        m_joySticks_ro.Clear();
        m_longPressList.Clear();
        m_dragList.Clear();
    }

    // ---- typed getters ----

    public RectTransform GetRectTransform(string name) => GetPart(m_rectTransforms, name, " GetRectTransform ->");

    public UIBase GetUIBase(string name) => GetPart(m_uiBases, name, " GetUIBase ->");

    public Image GetImage(string name) => GetPart(m_images, name, " GetImage ->");

    public Text GetText(string name) => GetPart(m_texts, name, " GetText ->");

    /// <summary>The text of a text-mesh element; our engine draws those with the UI text too.</summary>
    public Text GetTextMesh(string name) => GetPart(m_textmeshs, name, " GetText ->");

    public Toggle GetToggle(string name) => GetPart(m_Toggle, name, " GetText ->");

    public Button GetButton(string name) => GetPart(m_buttons, name, " GetButton ->");

    public InputField GetInputField(string name) => GetPart(m_inputFields, name, " GetInputField ->");

    public ScrollRect GetScrollRect(string name) => GetPart(m_scrollRects, name, " GetScrollRect ->");

    public ReusingScrollRect GetReusingScrollRect(string name) => GetPart(m_reusingScrollRects, name, " GetReusingScrollRect ->");

    public RawImage GetRawImage(string name) => GetPart(m_rawImages, name, " GetRawImage ->");

    public Slider GetSlider(string name) => GetPart(m_Sliders, name, " GetSlider ->");

    public Canvas GetCanvas(string name) => GetPart(m_Canvas, name, " GetSlider ->");

    public LegacyAnimation GetAnimation(string name) => GetPart(m_Animation, name, " GetAnimation ->");

    public Animator GetAnimator(string name) => GetPart(m_Animator, name, " GetAnimator ->");

    public UiJoyStick GetJoyStick(string name) => GetPart(m_joySticks, name, " GetJoyStick ->");

    public UiJoyStickBase GetJoyStick_ro(string name) => GetPart(m_joySticks_ro, name, " GetJoyStick_ro ->");

    public LongPressAcceptor GetLongPressComp(string name) => GetPart(m_longPressList, name, " GetLongPressComp ->");

    public DragAcceptor GetDragComp(string name) => GetPart(m_dragList, name, " GetDragComp ->");

    // One lookup for every kind: the cache, else the element's own component (not its children's), then cached.
    private T GetPart<T>(Dictionary<string, T> cache, string name, string word)
        where T : Component
    {
        if (cache.TryGetValue(name, out T? cached))
            return cached;
        T? part = GetObject(name).GetComponent<T>();
        if (part == null)
            throw new InvalidOperationException(UIName + word + name + "<- is Null !");
        cache[name] = part;
        return part;
    }

    // ---- the view's own rectangle ----

    /// <summary>The view's own layout rectangle, looked up once (null when its object has none).</summary>
    public RectTransform? RectTransform
    {
        get => m_rectTransform ??= Transform as RectTransform;
        set => m_rectTransform = value;
    }

    public void SetSizeDelta(float w, float h) => OwnRect().SizeDelta = new Vector2(w, h);

    private RectTransform OwnRect() =>
        RectTransform ?? throw new InvalidOperationException(UIName + " has no RectTransform");
}
