using System.Globalization;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Desktop;

/// <summary>
/// The developer's UI gallery (<c>--gallery</c>): shows the template of every element kind and wires what the elements
/// do. The slider sets both fills, the buttons count clicks, the grouped toggles name the pick and the guide toggle
/// shows the hole mask, which closes again when its dark part is tapped. The scene row's camera view is built here:
/// a render texture is no template setting, so it is made at run time for the view's camera and raw image.
/// </summary>
public sealed class GalleryScreen : Behaviour
{
    public const string TemplatePath = "UI/Gallery/UIGallery";
    public const string ViewTemplatePath = "UI/Gallery/GalleryView";

    /// <summary>The render texture's side in pixels: twice the raw image's canvas size, so it stays sharp.</summary>
    public const int ViewTextureSize = 264;

    private Slider? m_slider;
    private Image? m_barFill;
    private Image? m_radialFill;
    private Text? m_fillLabel;
    private Text? m_clickCount;
    private Text? m_picked;
    private Toggle? m_guideToggle;
    private SceneObject? m_guide;

    /// <summary>The camera outside the canvas that draws the scene row's view.</summary>
    public Camera? ViewCamera { get; private set; }

    /// <summary>What <see cref="ViewCamera"/> draws into and the scene row's raw image shows.</summary>
    public RenderTexture? ViewTexture { get; private set; }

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
    }

    protected override void OnDestroy()
    {
        if (ViewCamera != null)
            Destroy(ViewCamera.SceneObject);
        Destroy(ViewTexture);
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
