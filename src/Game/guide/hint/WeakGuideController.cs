/*
 * Keeps at most one tapping paw on show and removes it when its time runs out. Both ShowClickHint
 * overloads end in Show, which drops the old paw, sets the timer and creates the new one. Update,
 * hooked to the application's update event in OnCreate, moves the paw to the traced position and
 * counts the timer down.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Guide.Hint;

/// <summary>
/// The light hint: one tapping cat paw on a control that does not stop the game. It lives a number of 1.5-second
/// loops of game time, or until a feature removes it or the next hint replaces it.
/// </summary>
public sealed class WeakGuideController : Singleton<WeakGuideController>
{
    public const float LoopSeconds = 1.5f;
    public const string NoParentError = "showClickHint Fail, parent={0}";

    public WeakGuide_CatPaw? m_CurClickView;
    public WeakGuideModel m_Model = new();

    public bool IsActive => m_CurClickView != null;

    protected override void OnCreate()
    {
        m_Model = new WeakGuideModel();
        ApplicationManagerBase.s_OnApplicationUpdate += Update;
    }

    public void ShowClickHint(Transform? parent, int loopTimes, Vector2? forceLocalPosition)
    {
        if (parent == null || !parent.SceneObject)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoParentError, parent?.SceneObject.Name ?? "null"));
            return;
        }

        Vector3 local = parent.LocalPosition;
        Show(forceLocalPosition ?? new Vector2(local.x, local.y), parent, loopTimes);
    }

    public void ShowClickHint(Vector2 pos, int loopTimes) => Show(pos, null, loopTimes);

    public void DestroyClick()
    {
        if (m_CurClickView == null)
            return;
        m_Model.lifeTimer = 0f;
        // A trace ends with its paw, so when one hint replaces another, tracePos must be set after
        // ShowClickHint.
        m_Model.tracePos = null;
        if (m_CurClickView)
            SceneObjectManager.DestroySceneObject(m_CurClickView.SceneObject);
        m_CurClickView = null;
    }

    private void Show(Vector2 pos, Transform? parent, int loopTimes)
    {
        DestroyClick();
        // Must follow DestroyClick, which zeroes the timer. 3 loops give 4.5 s; 0 loops let the
        // paw go on the next Update.
        m_Model.lifeTimer = loopTimes * LoopSeconds;
        m_CurClickView = WeakGuide_CatPaw.CreateCatPaw(pos, parent);
        m_CurClickView?.Play();
    }

    private void Update()
    {
        if (m_CurClickView == null)
            return;
        // The paw's object was destroyed from elsewhere, so only the reference is left to drop.
        if (!m_CurClickView)
        {
            m_CurClickView = null;
            return;
        }

        // Follows x and y only; the paw keeps its own z.
        if (m_Model.tracePos is { } at)
            m_CurClickView.Transform.Position = new Vector3(at.x, at.y, m_CurClickView.Transform.Position.z);
        m_Model.lifeTimer -= Time.DeltaTime;
        if (m_Model.lifeTimer <= 0f)
            DestroyClick();
    }
}
