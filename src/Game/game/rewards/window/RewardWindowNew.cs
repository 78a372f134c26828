using System.Collections;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Rewards.Window;

/// <summary>
/// The reward pop-up: a dimmed backdrop that closes it when tapped, light rays, and one style item holding the picture
/// and text. Taps are ignored while the opening animation runs.
/// </summary>
public sealed class RewardWindowNew : UIWindowBase
{
    public const string AlphaElement = "Alpha";
    public const string GoodElement = "Good";
    public const string LightElement = "Light";
    public const string OpenSound = "SFX_RewardWindow";
    public const string SparkleEffect = "Effect_RewardWindow";

    /// <summary>How long taps are ignored after the pop-up starts showing.</summary>
    public const float GuardSeconds = 0.4f;

    private RewardWindowNewPlatform? m_PlacingItem;
    private SceneObject? m_Effect;

    /// <summary>The opening animation runs; a tap on the backdrop does nothing meanwhile.</summary>
    public bool IsPlayingAnim { get; private set; }

    /// <summary>The style item shown now, or none.</summary>
    public RewardWindowNewPlatform? PlacingItem => m_PlacingItem;

    public override void OnOpen() => TryDestroyPlacingItem();

    /// <summary>Called once the window has closed, whoever closed it.</summary>
    public Action? Closed { get; set; }

    public override void OnClose()
    {
        Action? closed = Closed;
        Closed = null;
        closed?.Invoke();
        if (m_Effect != null)
        {
            SceneObjectManager.DestroySceneObjectByPool(m_Effect);
            m_Effect = null;
        }
    }

    /// <summary>Replaces every listener by a tap on the backdrop.</summary>
    public void BindingListener(Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        RemoveAllListener();
        AddOnClickListener(AlphaElement, (InputUIOnClickEvent _) => onClose());
    }

    /// <summary>Puts a new style item of the template under the holder, after removing the one before.</summary>
    public RewardWindowNewPlatform CreateAndPlaceTargetItemOnRoot(string resName)
    {
        TryDestroyPlacingItem();
        m_PlacingItem = (RewardWindowNewPlatform)CreateItem(resName, GoodElement);
        return m_PlacingItem;
    }

    public void TryDestroyPlacingItem()
    {
        if (m_PlacingItem == null)
            return;
        if (!m_PlacingItem.IsDestroyed)
            DestroyItem(m_PlacingItem);
        m_PlacingItem = null;
    }

    /// <summary>The holder scales in, the light rays follow with a bounce; taps count again after <see cref="GuardSeconds"/>.</summary>
    public void PlayAnim()
    {
        IsPlayingAnim = true;
        SceneObject good = GetObject(GoodElement);
        SceneObject light = GetObject(LightElement);
        good.Transform.LocalScale = Vector3.zero;
        light.Transform.LocalScale = Vector3.zero;
        AnimSystem.Scale(good, null, Vector3.one, 0.2f);
        AnimSystem.Scale(light, null, Vector3.one, 0.2f, InterpType.OutBack, IsIgnoreTimeScale: true, delayTime: 0.3f);
        Timer.DelayCallBack(GuardSeconds, _ => IsPlayingAnim = false);
        PlaySparkle(light);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AudioPlayManager.PlaySFX2D(OpenSound, 1f, 0f, 1f, "", false);
        AnimSystem.UiAlpha(GetObject(AlphaElement), 0f, 1f, 0.2f, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiAlpha(GetObject(AlphaElement), null, 0f, 0.2f, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
        AnimSystem.Scale(GetObject(GoodElement), null, Vector3.zero, 0.2f, InterpType.Default, IsIgnoreTimeScale: true,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield break;
    }

    // A burst of sparkles behind the item; one at a time, parked again when the window closes.
    private void PlaySparkle(SceneObject parent)
    {
        if (m_Effect != null || !ResourceManager.GetResourceIsExist(SparkleEffect))
            return;
        m_Effect = SceneObjectManager.CreateSceneObjectByPool(SparkleEffect, parent, true);
        if (m_Effect != null)
        {
            m_Effect.Transform.LocalPosition = Vector3.zero;
            m_Effect.Transform.LocalScale = new Vector3(260f, 260f, 260f);
        }
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
