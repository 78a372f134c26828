using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Logging;

namespace WhiskerAge.Framework.Skeleton;

/// <summary>Scales a skeletal figure so that it follows the size of the UI rectangle it sits in.</summary>
public sealed class SkeletonFit : Behaviour
{
    public Vector2 originalSize;

    public Vector2 originalScale = new(1f, 1f);

    private RectTransform? m_Rect;
    private Vector2 nowSize;

    protected override void Start()
    {
        m_Rect ??= SceneObject.Transform as RectTransform;
    }

    public void ResetSize()
    {
        Start();
        if (m_Rect == null)
            return;
        originalSize = m_Rect.Size;
        Vector3 scale = Transform.LocalScale;
        originalScale = new Vector2(scale.x, scale.y);
        MLog.i("originalSize " + originalSize);
        MLog.i("originalScale " + originalScale);
    }

    protected override void Update()
    {
        if (m_Rect == null)
            return;
        nowSize = m_Rect.Size;
        if (FitScale(originalScale, originalSize, nowSize) is { } scale)
            Transform.LocalScale = scale;
    }

    /// <summary>The scale for a size; none while the original size has a zero side, so the figure keeps its scale.</summary>
    public static Vector3? FitScale(Vector2 originalScale, Vector2 originalSize, Vector2 nowSize)
    {
        if (originalSize.x == 0f || originalSize.y == 0f)
            return null;
        return new Vector3(originalScale.x * nowSize.x / originalSize.x, originalScale.y * nowSize.y / originalSize.y, 0f);
    }
}
