using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Animation;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Guide.Hint;

/// <summary>The tapping cat paw of the light hint, on a copy of its own asset.</summary>
public sealed class WeakGuide_CatPaw : UIBase
{
    public const string AssetName = "WeakGuide_CatPaw";
    public const string ClickState = "WeakGuideClickHint";
    public const string VisibleElement = "VisibleAnchor";

    public Animator? m_Animator;
    public SceneObject? m_VisibleAnchor;

    /// <summary>
    /// A new paw under the parent, or without one under the pop-up layer of the UI camera; it keeps its template's
    /// local placement. None when the asset cannot be made.
    /// </summary>
    public static WeakGuide_CatPaw? CreateCatPaw(Vector2 pos, Transform? parent)
    {
        parent ??= UIManager.UILayerManager.GetUICameraDataByKey(UILayerManager.DefaultCameraKey).m_PopUpLayerParent;
        SceneObject? copy = SceneObjectManager.CreateSceneObject(AssetName, parent?.SceneObject);
        if (copy == null)
        {
            EngineLog.Error("No asset " + AssetName);
            return null;
        }

        WeakGuide_CatPaw paw = copy.GetComponent<WeakGuide_CatPaw>() ?? copy.AddComponent<WeakGuide_CatPaw>();
        paw.Init(AssetName, 0);
        return paw;
    }

    public override void OnInit()
    {
        m_Animator = GetComponent<Animator>();
        m_VisibleAnchor = GetHasObject(VisibleElement) ? GetObject(VisibleElement) : SceneObject;
    }

    public void Play()
    {
        m_VisibleAnchor?.SetActive(true);
        m_Animator?.Play(ClickState, 0f);
    }

    public void Stop() => m_VisibleAnchor?.SetActive(false);
}
