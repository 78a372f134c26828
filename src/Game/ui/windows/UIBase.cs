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

    private ViewElements? m_elements;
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

    private protected ViewElements Elements => m_elements ??= new ViewElements(this);

    /// <summary>The element of that name; builds the name table first when it was never built.</summary>
    /// <exception cref="InvalidOperationException">The name is not listed, or its object was destroyed.</exception>
    public SceneObject GetObject(string name) => Elements.Get(name);

    /// <summary>Whether the name is listed and its object alive; never throws.</summary>
    public bool GetHasObject(string name) => Elements.IsAlive(name);

    /// <summary>Whether the name is in the table as it was built; no liveness test.</summary>
    public bool HaveObject(string name) => Elements.IsListed(name);

    private void CreateObjectTable() => Elements.Build();

    // ---- typed getters: the element's own component, cached per getter until the table is built again ----

    public RectTransform GetRectTransform(string name) => Elements.Part<RectTransform>(name, " GetRectTransform ->", nameof(GetRectTransform));

    public UIBase GetUIBase(string name) => Elements.Part<UIBase>(name, " GetUIBase ->", nameof(GetUIBase));

    public Image GetImage(string name) => Elements.Part<Image>(name, " GetImage ->", nameof(GetImage));

    public Text GetText(string name) => Elements.Part<Text>(name, " GetText ->", nameof(GetText));

    /// <summary>The text of a text-mesh element; our engine draws those with the UI text too.</summary>
    public Text GetTextMesh(string name) => Elements.Part<Text>(name, " GetText ->", nameof(GetTextMesh));

    public Toggle GetToggle(string name) => Elements.Part<Toggle>(name, " GetText ->", nameof(GetToggle));

    public Button GetButton(string name) => Elements.Part<Button>(name, " GetButton ->", nameof(GetButton));

    public InputField GetInputField(string name) => Elements.Part<InputField>(name, " GetInputField ->", nameof(GetInputField));

    public ScrollRect GetScrollRect(string name) => Elements.Part<ScrollRect>(name, " GetScrollRect ->", nameof(GetScrollRect));

    public ReusingScrollRect GetReusingScrollRect(string name) => Elements.Part<ReusingScrollRect>(name, " GetReusingScrollRect ->", nameof(GetReusingScrollRect));

    public RawImage GetRawImage(string name) => Elements.Part<RawImage>(name, " GetRawImage ->", nameof(GetRawImage));

    public Slider GetSlider(string name) => Elements.Part<Slider>(name, " GetSlider ->", nameof(GetSlider));

    public Canvas GetCanvas(string name) => Elements.Part<Canvas>(name, " GetSlider ->", nameof(GetCanvas));

    public LegacyAnimation GetAnimation(string name) => Elements.Part<LegacyAnimation>(name, " GetAnimation ->", nameof(GetAnimation));

    public Animator GetAnimator(string name) => Elements.Part<Animator>(name, " GetAnimator ->", nameof(GetAnimator));

    public UiJoyStick GetJoyStick(string name) => Elements.Part<UiJoyStick>(name, " GetJoyStick ->", nameof(GetJoyStick));

    public UiJoyStickBase GetJoyStick_ro(string name) => Elements.Part<UiJoyStickBase>(name, " GetJoyStick_ro ->", nameof(GetJoyStick_ro));

    public LongPressAcceptor GetLongPressComp(string name) => Elements.Part<LongPressAcceptor>(name, " GetLongPressComp ->", nameof(GetLongPressComp));

    public DragAcceptor GetDragComp(string name) => Elements.Part<DragAcceptor>(name, " GetDragComp ->", nameof(GetDragComp));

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
