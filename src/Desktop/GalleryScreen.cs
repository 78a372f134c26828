using System.Globalization;
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Particles;
using WhiskerAge.UI.Texts;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Widgets;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop;

/// <summary>
/// The developer's UI gallery (<c>--gallery</c>): shows the template of every element kind and wires what the elements
/// do. The slider sets both fills, the buttons count clicks, the grouped toggles name the pick and the guide toggle
/// shows the hole mask, which closes again when its dark part is tapped. The scene row's camera view is built here:
/// a render texture is no template setting, so it is made at run time for the view's camera and raw image.
/// The header's tab turns to the second page: a model shown in a UI texture (drag turns it, the button changes it),
/// text styles, vertical text, a joystick, the small widgets and particles at each detail level.
/// </summary>
public sealed class GalleryScreen : Behaviour
{
    public const string TemplatePath = "UI/Gallery/UIGallery";
    public const string ViewTemplatePath = "UI/Gallery/GalleryView";

    /// <summary>The render texture's side in pixels: twice the raw image's canvas size, so it stays sharp.</summary>
    public const int ViewTextureSize = 264;

    /// <summary>The two models the second page's model show switches between.</summary>
    public static readonly string[] ShowModels = ["GalleryShowCat", "GalleryShowGreyCat"];

    /// <summary>The fill amounts the second page's filled bar eases to in turn, one every <see cref="FillPeriod"/> seconds.</summary>
    private static readonly float[] s_fillTargets = [0.85f, 0.25f, 0.6f];

    private const float FillPeriod = 2.5f;

    private Slider? m_slider;
    private Image? m_barFill;
    private Image? m_radialFill;
    private Text? m_fillLabel;
    private Text? m_clickCount;
    private Text? m_picked;
    private Toggle? m_guideToggle;
    private SceneObject? m_guide;
    private SceneObject? m_more;
    private readonly List<SceneObject> m_firstPage = [];
    private Text? m_pageLabel;
    private Text? m_direction;
    private ImageFollowScroll? m_follow;
    private UITool_FrameAnim? m_frameAnim;
    private float m_fillClock;
    private int m_fillIndex;
    private int m_modelIndex;

    /// <summary>The camera outside the canvas that draws the scene row's view.</summary>
    public Camera? ViewCamera { get; private set; }

    /// <summary>What <see cref="ViewCamera"/> draws into and the scene row's raw image shows.</summary>
    public RenderTexture? ViewTexture { get; private set; }

    /// <summary>The second page's model show; disposed with the gallery.</summary>
    public UIModelShowTool.UIModelShowData? ModelShow { get; private set; }

    /// <summary>Whether the second page is showing.</summary>
    public bool ShowsSecondPage => m_more != null && m_more.ActiveSelf;

    /// <summary>Clicks on the two live buttons so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Builds the gallery from its template as a root canvas and wires it.</summary>
    public static GalleryScreen Open()
    {
        SceneObject root = Assets.Load<Template>(TemplatePath).Instantiate();
        return root.AddComponent<GalleryScreen>();
    }

    protected override void Awake()
    {
        m_slider = Get<Slider>("Images/Slider");
        m_barFill = Get<Image>("Images/Bar/Fill");
        m_radialFill = Get<Image>("Images/Radial");
        m_fillLabel = Get<Text>("Images/FillLabel");
        m_clickCount = Get<Text>("Buttons/ClickCount");
        m_picked = Get<Text>("Toggles/Picked");
        m_guideToggle = Get<Toggle>("Toggles/GuideToggle");
        m_guide = Transform.Find("Guide")?.SceneObject;

        m_slider?.OnValueChanged.AddListener(ShowFill);
        ShowFill(m_slider?.NormalizedValue ?? 1f);

        Get<Button>("Buttons/ClickButton")?.OnClick.AddListener(Count);
        Get<Button>("Buttons/RoundButton")?.OnClick.AddListener(Count);
        Get<Button>("Buttons/GreyButton")?.OnClick.AddListener(Count); // never heard: it is not interactable
        ShowClicks();

        foreach (string name in new[] { "Cat", "Dog", "Fish" })
        {
            Toggle? toggle = Get<Toggle>("Toggles/Choices/" + name);
            toggle?.OnValueChanged.AddListener(on =>
            {
                if (on)
                    ShowPick(toggle);
            });
        }

        m_guideToggle?.OnValueChanged.AddListener(ShowGuide);
        Get<Button>("Guide")?.OnClick.AddListener(() =>
        {
            if (m_guideToggle != null)
                m_guideToggle.IsOn = false;
        });

        OpenView();
        OpenSecondPage();
    }

    protected override void Update()
    {
        if (m_follow == null)
            return;
        m_fillClock += Time.DeltaTime;
        if (m_fillClock < FillPeriod)
            return;
        m_fillClock = 0f;
        m_fillIndex = (m_fillIndex + 1) % s_fillTargets.Length;
        m_follow.ChangeFillAmount(s_fillTargets[m_fillIndex], false);
    }

    protected override void OnDestroy()
    {
        if (ViewCamera != null)
            Destroy(ViewCamera.SceneObject);
        Destroy(ViewTexture);
        if (ModelShow != null)
        {
            RenderTexture? texture = ModelShow.renderTexture;
            UIModelShowTool.DisposeModelShow(ModelShow);
            Destroy(texture); // a show leaves its texture to whoever shows it
            ModelShow = null;
        }
    }

    /// <summary>Shows the first page or the second.</summary>
    public void ShowPage(bool second)
    {
        foreach (SceneObject card in m_firstPage)
            card.SetActive(!second);
        m_more?.SetActive(second);
        if (ModelShow?.camera != null)
            ModelShow.camera.Enabled = second; // the show's texture is drawn only while its page shows
        if (second)
            m_frameAnim?.PlayFrameAnim(true); // its own start, on the page's first showing, stops it
        if (m_pageLabel != null)
            m_pageLabel.Content = second ? "Back · 返回" : "More · 更多";
    }

    private void OpenSecondPage()
    {
        m_more = Transform.Find("More")?.SceneObject;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (child.Name is not ("Background" or "Header" or "Guide" or "More"))
                m_firstPage.Add(child.SceneObject);
        }

        m_pageLabel = Get<Text>("Header/PageButton/Label");
        Get<Button>("Header/PageButton")?.OnClick.AddListener(() => ShowPage(!ShowsSecondPage));
        if (m_more == null)
            return;

        OpenModelShow();
        OpenTextStyles();

        m_direction = Get<Text>("More/Joystick/Direction");
        UiJoyStick? joystick = Get<UiJoyStick>("More/Joystick/Base");
        if (joystick != null)
            joystick.onJoyStick = ShowDirection;

        UIBoxFrame? frame = Get<UIBoxFrame>("More/Widgets/BoxFrame/Frame");
        if (frame != null)
            frame.m_LineWidth = 6f * Transform.LossyScale.x; // 6 canvas units, in world units
        m_frameAnim = Get<UITool_FrameAnim>("More/Widgets/FrameAnim/Cat");
        m_follow = Get<ImageFollowScroll>("More/Widgets/FollowScroll/Track/Fill");
        m_follow?.ChangeFillAmount(s_fillTargets[0], false);

        for (int level = 0; level <= RenderManager.MaxLOD; level++)
            Get<ParticleLODService>($"More/Particles/Level{level}/Effect")?.ResetLOD(level);
        ParticleEffectsGroup? group = Get<ParticleEffectsGroup>("More/Particles");
        Get<Button>("More/Particles/PlayButton")?.OnClick.AddListener(() => group?.PlayGroup("BuildComplete", 3f));
    }

    private void OpenModelShow()
    {
        RawImage? image = Get<RawImage>("More/ModelShow/Backdrop/View");
        try
        {
            ModelShow = UIModelShowTool.CreateModelData(ShowModels[0], texSize: new Vector3(464f, 464f, 16f));
        }
        catch (Exception e) when (e is InvalidOperationException)
        {
            EngineLog.Warning("The gallery's model show could not be made: " + e.Message);
            return;
        }

        if (ModelShow.camera != null)
            ModelShow.camera.Enabled = ShowsSecondPage;
        if (image == null)
            return;
        image.Texture = ModelShow.renderTexture;
        if (ModelShow.model != null)
            UIModelShowTool.AddDrag(image.SceneObject, ModelShow.model);
        Get<Button>("More/ModelShow/ChangeButton")?.OnClick.AddListener(() =>
        {
            m_modelIndex = (m_modelIndex + 1) % ShowModels.Length;
            ModelShow.ChangeModel(ShowModels[m_modelIndex]);
            if (ModelShow.model != null)
                UIModelShowTool.AddDrag(image.SceneObject, ModelShow.model);
        });
    }

    // The table is loaded here: the running game never loads it, so its texts keep their templates' looks.
    private void OpenTextStyles()
    {
        UITextStyleManager.Init();
        Text? chinese = Get<Text>("More/TextStyles/Chinese");
        if (chinese != null)
            UITextStyleManager.SetText(chinese, "GalleryTitle", DeviceLanguage.ChineseSimplified);
    }

    private void ShowDirection(Vector3 dir)
    {
        if (m_direction != null)
        {
            m_direction.Content = "x " + dir.x.ToString("0.00", CultureInfo.InvariantCulture)
                + "\nz " + dir.z.ToString("0.00", CultureInfo.InvariantCulture);
        }
    }

    private void OpenView()
    {
        RawImage? image = Get<RawImage>("Scene/RenderTexture/View");
        ViewCamera = Assets.Load<Template>(ViewTemplatePath).Instantiate().GetComponent<Camera>();
        if (ViewCamera == null)
        {
            EngineLog.Warning($"The gallery's view template \"{ViewTemplatePath}\" has no camera.");
            return;
        }
        ViewTexture = new RenderTexture(ViewTextureSize, ViewTextureSize, "GalleryView");
        ViewCamera.TargetTexture = ViewTexture;
        if (image != null)
            image.Texture = ViewTexture;
    }

    private T? Get<T>(string path)
        where T : Component
    {
        T? found = Transform.Find(path)?.SceneObject.GetComponent<T>();
        if (found == null)
            EngineLog.Warning($"The gallery has no {typeof(T).Name} at \"{path}\".");
        return found;
    }

    private void ShowFill(float _)
    {
        float amount = m_slider?.NormalizedValue ?? 1f;
        if (m_barFill != null)
            m_barFill.FillAmount = amount;
        if (m_radialFill != null)
            m_radialFill.FillAmount = amount;
        if (m_fillLabel != null)
            m_fillLabel.Content = "Fill · 填充 " + MathF.Round(amount * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void Count()
    {
        Clicks++;
        ShowClicks();
    }

    private void ShowClicks()
    {
        if (m_clickCount != null)
            m_clickCount.Content = "Clicks · 点击 " + Clicks.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPick(Toggle toggle)
    {
        string label = toggle.Transform.Find("Label")?.SceneObject.GetComponent<Text>()?.Content ?? toggle.Name;
        if (m_picked != null)
            m_picked.Content = "Picked · 已选：" + label;
    }

    private void ShowGuide(bool on) => m_guide?.SetActive(on);
}
