using WhiskerAge.Engine.UI;

namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Moves a play object by its velocity, gravity and extra forces, and shows it at its position plus offsets.</summary>
public class MiniGameMoveComponent : MiniGameComponent
{
    public const string AttachNothingLog = "Move Component Attach 目标为空";
    public const string TraceKey = "Trace";

    public MiniGameMoveComponentModel Model = new();
    public Func<Vector2, Vector2>? adjustPosFunc;
    private IMiniGameTransform? m_Trans;
    private MiniGameMoveComponent? m_TraceTarget;

    public MiniGameMoveComponent(IMiniGameEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        Attach(entity.Transform, true);
    }

    /// <summary>The transform it moves; none while it is attached to nothing.</summary>
    public IMiniGameTransform? AttachedTransform => m_Trans;

    /// <summary>
    /// Moves the transform from now on; with the default anchor its rectangle is anchored and pivoted at its lower left
    /// corner, so the position is that corner's distance from the parent's lower left corner.
    /// </summary>
    public void Attach(IMiniGameTransform? transform, bool useDefaultAnchor)
    {
        SceneObject? view = transform?.GetView();
        if (transform == null || view == null || view.IsDestroyed)
        {
            EngineLog.Error(AttachNothingLog);
            return;
        }

        if (useDefaultAnchor && view.Transform is RectTransform rt)
        {
            rt.AnchorMin = Vector2.zero;
            rt.AnchorMax = Vector2.zero;
            rt.Pivot = Vector2.zero;
        }

        m_Trans = transform;
    }

    public void SetPosition(Vector2 pos)
    {
        Model.positionBase = pos;
        if (m_Trans == null)
            return;
        if (m_TraceTarget != null)
            Model.positionBase = m_TraceTarget.Model.positionBase;
        m_Trans.SetAnchorPosition(GetPosition());
    }

    /// <summary>The shown position: the own position plus every offset.</summary>
    public Vector2 GetPosition() => Model.positionBase + GetOffsetTotal();

    /// <summary>A zero offset removes the key.</summary>
    public void SetOffset(string key, Vector2 offset) => SetOrRemove(Model.viewPositionOffset, key, offset);

    public Vector2 GetOffsetTotal() => Sum(Model.viewPositionOffset);

    /// <summary>Follows the target's own position, shown with the offset under "Trace".</summary>
    public void SetTraceTarget(MiniGameMoveComponent target, Vector2 offset)
    {
        m_TraceTarget = target;
        SetOffset(TraceKey, offset);
    }

    public void ClearTraceTarget()
    {
        SetOffset(TraceKey, Vector2.zero);
        m_TraceTarget = null;
    }

    /// <summary>Ignored while frozen; a zero velocity removes the key.</summary>
    public void SetExtraForce(string key, Vector2 velocity)
    {
        if (Model.isFreezing)
            return;
        SetOrRemove(Model.velocityAppend, key, velocity);
    }

    public Vector2 GetTotalExtraForce() => Sum(Model.velocityAppend);

    /// <summary>Launches upwards at the speed that reaches <paramref name="height"/> under the current gravity.</summary>
    public void AddOverwriteUpForce(float height, float time)
    {
        if (Model.isFreezing)
            return;
        Model.velocitySelf = new Vector2(0f, MathF.Sqrt(2f * height * Model.gracity));
    }

    public void FreezeMove(bool freeze) => Model.isFreezing = freeze;

    public void SetPosAdjustFunc(Func<Vector2, Vector2>? func) => adjustPosFunc = func;

    protected override void OnSelfUpdate(float dt)
    {
        if (m_Trans == null)
            return;
        MiniGameMoveComponentModel m = Model;
        Vector2 next;
        if (m.isFreezing)
        {
            next = m.positionBase;
        }
        else
        {
            Vector2 extra = GetTotalExtraForce();
            m.velocitySelf += m.acceleration * dt;
            m.velocitySelf.y -= m.gracity * m.gracityScale * dt;
            m.lastApplyDirectionPerFrame = (m.velocitySelf + extra) * (dt * m.deltaTimeMoveScaleFactor);
            next = m.positionBase + m.lastApplyDirectionPerFrame;
            if (adjustPosFunc != null)
                next = adjustPosFunc(next);
        }

        SetPosition(next);
    }

    private static void SetOrRemove(Dictionary<string, Vector2> map, string key, Vector2 value)
    {
        if (value.x == 0f && value.y == 0f)
            map.Remove(key);
        else
            map[key] = value;
    }

    private static Vector2 Sum(Dictionary<string, Vector2> map)
    {
        Vector2 total = Vector2.zero;
        foreach (Vector2 v in map.Values)
            total += v;
        return total;
    }
}
