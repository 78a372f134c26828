/*
 * Turns pixels into fractions of an area and back by dividing or multiplying by its width and
 * height. Each conversion asks GetViewRect again, so a UI rectangle that is resized later is
 * followed without another call. The area's own x and y take no part in the sums.
 */
using System.Globalization;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Converts between pixels and fractions of a play area, a fixed rectangle or a live UI rectangle.</summary>
public sealed class ViewAdapter
{
    public const string c_LogTag = "ViewAdapter";
    public const string PivotFormat = "[{0}]坐标转换基于左下角为原点，因此以rectTransform的Rect为转换依据时，需要{1}的pivot以左下角为中心，请将对象的pivot设为(0,0)";
    public const string DestroyedLog = "[ViewAdapterRectTransform被销毁，但仍尝试获取目标的Rect]";

    private Rect m_StaticViewRect;
    private RectTransform? m_TargetRectTransform;
    private bool m_RectTransformShoudExist;

    public ViewAdapter(Rect rect) => m_StaticViewRect = rect;

    public ViewAdapter(RectTransform rt) => SetRectTransform(rt);

    /// <summary>
    /// Has no visible effect while a live RectTransform is set, since GetViewRect prefers that one.
    /// </summary>
    public void SetRect(Rect rect) => m_StaticViewRect = rect;

    public void SetRectTransform(RectTransform? rt)
    {
        m_TargetRectTransform = rt;
        // Lets GetViewRect tell a rectangle that was destroyed later, which is logged, from an
        // adapter that only has a fixed Rect; passing null clears it.
        m_RectTransformShoudExist = rt != null;
        if (rt != null && rt.Pivot != Vector2.zero)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, PivotFormat, c_LogTag, rt.Rect));
    }

    public Rect GetViewRect()
    {
        if (m_TargetRectTransform is { IsDestroyed: false } rt)
            return rt.Rect;
        if (m_RectTransformShoudExist)
            EngineLog.Error(DestroyedLog);
        return m_StaticViewRect;
    }

    public Vector2 Pixel2Ratio(Vector2 p)
    {
        Rect r = GetViewRect();
        // In an area of 200 × 100 the point (50, 25) gives (0.25, 0.25); Ratio2Pixel turns that
        // back into (50, 25).
        return new Vector2(p.x / r.width, p.y / r.height);
    }

    public float Pixel2RatioWidth(float x) => x / GetViewRect().width;

    public float Pixel2RatioHeight(float y) => y / GetViewRect().height;

    public Vector2 Ratio2Pixel(Vector2 ratio)
    {
        Rect r = GetViewRect();
        return new Vector2(r.width * ratio.x, r.height * ratio.y);
    }

    public float Ratio2PixelWidth(float x) => GetViewRect().width * x;

    public float Ratio2PixelHeight(float y) => GetViewRect().height * y;
}
