/*
 * Keeps a play object's logical size and position and copies each change to the UI rectangle while
 * that one is alive. Both position setters write the same Position, so its number is in anchor or
 * world units depending on which was called last. With a null or destroyed rectangle the numbers
 * are still stored.
 */
using WhiskerAge.Engine.UI;

namespace WhiskerAge.MiniGames.Runtime;

/// <summary>The rectangle of a play object over its view's UI rectangle.</summary>
public class MiniGameTransform : MiniGameComponent, IMiniGameTransform
{
    private readonly SceneObject? m_View;
    private readonly RectTransform? m_Rt;

    public MiniGameTransform(RectTransform? rt, Vector2 size)
    {
        // Set before SetSize, which reads it; in the other order only LogicSize would change and
        // the rectangle would keep its old size.
        m_Rt = rt;
        m_View = rt?.SceneObject;
        SetSize(size);
    }

    public virtual Vector2 LogicSize { get; private set; }

    public virtual Vector2 Position { get; private set; }

    public virtual SceneObject? GetView() => m_View;

    /// <summary>The position relative to the rectangle's anchor.</summary>
    public virtual void SetAnchorPosition(Vector2 pos)
    {
        Position = pos;
        if (m_Rt is { IsDestroyed: false })
            m_Rt.AnchoredPosition = pos;
    }

    /// <summary>The position in world units (z = 0).</summary>
    public virtual void SetPosition(Vector2 pos)
    {
        Position = pos;
        if (m_Rt is { IsDestroyed: false })
            m_Rt.Position = new Vector3(pos.x, pos.y, 0f);
    }

    public virtual void SetSize(Vector2 size)
    {
        LogicSize = size;
        if (m_Rt is { IsDestroyed: false })
        {
            m_Rt.SetSizeWithCurrentAnchors(0, size.x);
            m_Rt.SetSizeWithCurrentAnchors(1, size.y);
        }
    }
}
