/*
 * Shows the fish earned while away and plays the window's entrance, seal and exit animations. The
 * controller opens it, binds the buttons through BindingListener, refreshes the ad text every
 * frame and calls UpdateWindow when the multiple may have changed; the reward itself is worked out
 * and paid there, not here. EnterAnim resets the seal, PlaySealAnim hands control back through its
 * callback, and ExitAnim hides the seal before the panel leaves. The tweens ignore the time scale,
 * so they also run while game time stands still.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>
/// The fish earned while away: how long against the limit, the amount with its multiple, the button that takes it,
/// the ad that doubles it (a seal stamps the window first) and the shop.
/// </summary>
public sealed class OutlineRewardWindow : UIWindowBase
{
    public const string TimeElement = "Text_offLineTime";
    public const string AmountElement = "txt_time";
    public const string DoubleElement = "SeeAdDouble";
    public const string CloseButton = "Btn_Close";
    public const string ADButton = "Btn_AD";
    public const string ADText = "txt_AD";
    public const string StoreButton = "Btn_Store";
    public const string SealElement = "seal";
    public const string SealImage = "Img_seal";
    public const string PlaneElement = "Plane";
    public const string TimeKey = "UI/MigrateWindow/OutLineTime";
    public const string SeeADKey = "UI/MigrateWindow/SeeAD";
    public const string ADLoadingKey = "UI/MigrateWindow/ADLoading";
    public const string SealSound = "SFX_Seal";

    /// <summary>
    /// Local positions of the seal image: it drops from s_sealFrom to s_sealDown, then lifts to
    /// s_sealAway while it fades.
    /// </summary>
    private static readonly Vector3 s_sealFrom = new(-52f, 214f, 0f);
    private static readonly Vector3 s_sealDown = new(-8f, 55f, 0f);
    private static readonly Vector3 s_sealAway = new(-25f, 114f, 0f);

    /// <summary>
    /// Nothing happens here, because the controller binds and fills the window once OpenUIWindow
    /// has returned it.
    /// </summary>
    public override void OnOpen()
    {
    }

    public override void OnRefresh()
    {
    }

    /// <summary>Replaces every listener: the normal claim, the ad and the shop.</summary>
    public void BindingListener(InputEventHandle<InputUIOnClickEvent> onNormal, InputEventHandle<InputUIOnClickEvent> onADDouble,
        InputEventHandle<InputUIOnClickEvent> onStore)
    {
        // Old handlers go first; without this, binding again would make one click claim or start
        // the ad twice.
        RemoveAllListener();
        AddOnClickListener(CloseButton, onNormal);
        AddOnClickListener(ADButton, onADDouble);
        AddOnClickListener(StoreButton, onStore);
    }

    /// <summary>
    /// Only the text changes. The button still takes clicks, and the controller answers one with a
    /// hint while no ad is ready.
    /// </summary>
    public void SetADState(bool isReady) =>
        SetText(ADText, LanguageManager.TryGetContent(isReady ? SeeADKey : ADLoadingKey));

    /// <summary>The seconds away over the limit in the game's calendar, and the base reward with its multiple.</summary>
    public void UpdateWindow(int second, int limitSecond, string rewardBase, int mul)
    {
        // A missing translation becomes an empty label, so both times still show. The seconds are
        // printed as passed, with no capping at the limit here.
        SetText(TimeElement, (LanguageManager.TryGetContent(TimeKey) ?? "") + TimeManager.GetMTime(second) + "/<color=#BBBBBB>"
            + TimeManager.GetMTime(limitSecond) + "</color>");
        // The base is shown unmultiplied: "500" with mul 2 reads "500x2", and with mul 1 just
        // "500". The controller's two doublings give 1, 2 or 4.
        string amount = mul > 1 ? rewardBase + "<color=#F1A900>x" + mul.ToString(CultureInfo.InvariantCulture) + "</color>" : rewardBase;
        SetText(AmountElement, amount);
        SetActive(DoubleElement, mul > 1);
    }

    /// <summary>The seal drops where the pointer is, stamps, lifts away, and then <paramref name="callback"/> runs.</summary>
    public void PlaySealAnim(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        SceneObject seal = GetObject(SealElement);
        SceneObject image = GetObject(SealImage);
        // The pointer is read once, so the seal stays at the click even if the pointer moves on
        // during the drop.
        seal.Transform.LocalPosition = ScreenPosToUIpos(PlaneElement, Input.MousePosition);
        AnimSystem.UiAlpha(image, 0.5f, 1f, 0.3f, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
        // The stamp and the lift start only when the 0.3 s drop has ended. The lift waits 0.2 s
        // and takes 0.3 s, so the callback runs about 0.8 s after the click.
        AnimSystem.UiMove(image, s_sealFrom, s_sealDown, 0.3f, 0f, InterpType.OutBack, IsIgnoreTimeScale: true, callBack: _ =>
        {
            // The window may be gone by the time the drop ends; returning here also means the
            // callback, and with it the ad, never runs.
            if (seal.IsDestroyed)
                return;
            GetImage(SealElement).Enabled = true;
            AudioPlayManager.PlaySFX2D(SealSound, 1f, 0f, 1f, "", false);
            AnimSystem.UiAlpha(image, 1f, 0f, 0.3f, 0.2f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
            AnimSystem.UiMove(image, s_sealDown, s_sealAway, 0.3f, 0.2f, InterpType.OutQuad, IsIgnoreTimeScale: true, callBack: _ => callback());
        });
    }

    /// <summary>A screen point in the local space of the named child.</summary>
    public Vector3 ScreenPosToUIpos(string name, Vector2 screenPos)
    {
        UIUtility.ScreenPointToLocalPointInRectangle(GetRectTransform(name), screenPos, out Vector2 local);
        return new Vector3(local.x, local.y, 0f);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // Undoes what an earlier stamp and exit leave on the same objects: the seal's own image
        // switched on, and the moving image faded out and inactive. White brings its alpha back to
        // 1.
        GetObject(SealElement).Transform.LocalPosition = new Vector3(445f, -550f, 0f);
        GetImage(SealElement).Enabled = false;
        SceneObject image = GetObject(SealImage);
        image.Transform.LocalPosition = s_sealDown;
        image.SetActive(true);
        GetImage(SealImage).Color = Color.white;
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 0f, 1f, 0.2f, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
        // Without a root there is nothing to slide, so the base animation starts at once instead
        // of from the slide's callback. On both paths it runs as its own routine, and this one
        // ends without waiting for it.
        if (m_uiRoot == null)
        {
            UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs));
            yield break;
        }

        AnimSystem.Scale(m_uiRoot, new Vector3(0.8f, 0.8f, 1f), Vector3.one, 0.4f, InterpType.OutBack, IsIgnoreTimeScale: true);
        AnimSystem.UiMove(m_uiRoot, new Vector3(0f, 1200f, 0f), Vector3.zero, 0.4f, 0f, InterpType.OutBack, IsIgnoreTimeScale: true,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The seal image goes before the half-second pause, so it does not travel with the panel.
        GetObject(SealImage).SetActive(false);
        yield return new WaitForSecondsRealtime(0.5f);
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 1f, 0f, 0.3f, 0.4f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
        if (m_uiRoot != null)
        {
            AnimSystem.Scale(m_uiRoot, Vector3.one, new Vector3(0.8f, 0.8f, 1f), 0.5f, InterpType.InBack, IsIgnoreTimeScale: true);
            AnimSystem.UiMove(m_uiRoot, Vector3.zero, new Vector3(0f, 1500f, 0f), 0.5f, 0f, InterpType.InBack, IsIgnoreTimeScale: true);
        }

        // Covers the longest tween: the mask waits 0.4 s and fades for 0.3 s, while the panel
        // needs 0.5 s. Change these together, or the base exit starts before the fade ends.
        yield return new WaitForSecondsRealtime(0.7f);
        yield return base.ExitAnim(animComplete, callBack, objs);
    }

    /// <summary>
    /// Reaches the base version from the callback; calling EnterAnim there would start this
    /// override, and its slide, over again.
    /// </summary>
    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);
}
