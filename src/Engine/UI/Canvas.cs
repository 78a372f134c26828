using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// A surface UI elements are drawn on. A root canvas covers the window: its rectangle is the window in canvas units, scaled
/// from a reference resolution (1080 × 1920 by default) by matching the width, the height or a blend of both. A nested canvas
/// is drawn with its parent unless it overrides sorting, when its own sorting layer and order place it among the canvases.
/// Canvases take part in pointer ray casts only with a <see cref="GraphicRaycaster"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Setting]
    private Vector2 m_referenceResolution = new(1080f, 1920f);

    [Setting]
    private float m_matchWidthOrHeight = 0.5f;

    [Setting]
    private bool m_overrideSorting;

    [Setting]
    private int m_sortingOrder;

    [Setting]
    private string m_sortingLayerName = SortingLayers.DefaultName;

    /// <summary>The resolution the layout is authored for.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set => m_referenceResolution = value;
    }

    /// <summary>0 scales to match the width, 1 the height; in between blends the two (in log space).</summary>
    public float MatchWidthOrHeight
    {
        get => m_matchWidthOrHeight;
        set => m_matchWidthOrHeight = Mathf.Clamp01(value);
    }

    public bool OverrideSorting
    {
        get => m_overrideSorting;
        set => m_overrideSorting = value;
    }

    public int SortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    public string SortingLayerName
    {
        get => m_sortingLayerName;
        set => m_sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
    }

    /// <summary>The position of the sorting layer in the drawing order.</summary>
    public int SortingLayerIndex => SortingLayers.IndexOf(m_sortingLayerName);

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    /// <summary>True for a root canvas and for a nested one that overrides sorting: it is drawn and sorted on its own.</summary>
    public bool IsSortingRoot => IsRootCanvas || m_overrideSorting;

    /// <summary>The canvas whose sorting this one follows (itself when it is a sorting root).</summary>
    public Canvas SortingRoot
    {
        get
        {
            if (IsSortingRoot)
                return this;
            Canvas? parent = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
            return parent?.SortingRoot ?? this;
        }
    }

    /// <summary>Canvas units per screen pixel of a root canvas for a screen of that size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || m_referenceResolution.x <= 0f || m_referenceResolution.y <= 0f)
            return 1f;
        float logW = MathF.Log2(screenWidth / m_referenceResolution.x);
        float logH = MathF.Log2(screenHeight / m_referenceResolution.y);
        return MathF.Pow(2f, logW + (logH - logW) * m_matchWidthOrHeight);
    }

    /// <summary>The scale of a root canvas for the current screen.</summary>
    public float ScaleFactor => ComputeScaleFactor(Platform.Application.ScreenWidth, Platform.Application.ScreenHeight);

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            SceneObject.AddComponent<RectTransform>();
        UISystem.Register(this);
        FitToScreen();
    }

    protected internal override void OnDestroy() => UISystem.Unregister(this);

    /// <summary>A root canvas covers the screen: origin at the bottom-left pixel, canvas units scaled to pixels.</summary>
    public void FitToScreen()
    {
        if (!IsRootCanvas || Transform is not RectTransform rt)
            return;
        float w = Platform.Application.ScreenWidth, h = Platform.Application.ScreenHeight;
        float scale = ComputeScaleFactor(w, h);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w / scale, h / scale);
        if (rt.Parent == null)
        {
            rt.AnchoredPosition3D = new Vector3(w / 2f, h / 2f, 0f);
            rt.LocalScale = new Vector3(scale, scale, 1f);
            rt.LocalRotation = Quaternion.identity;
        }
    }
}
