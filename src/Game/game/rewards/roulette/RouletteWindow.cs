/*
 * Shows the roulette and plays its spin, while RouletteWindowController decides the prize, the
 * motion and the charges. OnOpen hands the window to the controller's Attach, which binds the
 * buttons, builds the cards and then fills in the animators, texts and gauges. A spin begins with
 * StartRotate; each frame the controller then passes speed and position to ArrowAnimUpdate,
 * SetMachinePos and ScrollAudio, and it ends with UpdateRouletteAnim_Arrive. Between those two
 * calls IsRouletteAnim is true, which stops the cards from being cleared or rebuilt under the
 * moving strip.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Engine.Animation;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>
/// The roulette's view: the strip of prize cards in the machine, the wiggling pointer arrows, the title face, the
/// bird, the stamina with its countdown, the two charge gauges, the spin button and the stamina-ad button.
/// </summary>
public sealed class RouletteWindow : UIWindowBase
{
    public const string ItemTemplate = "RouletteLineItem";
    public const string TickSound = "SFX_MiaoMiao";
    public const string FacePrefix = "CLT_RouletteFace_";
    public const string IdleState = "Anim_RouletteIdle";
    public const string SpinState = "Anim_Roulette";
    public const string EndState = "Anim_RouletteEnd";
    public const string BirdIdleState = "Anim_BirdIdle";
    public const string BirdState = "Anim_Bird";
    public const float c_animSFXTimer = 0.1f;
    /// <summary>
    /// Degrees of arrow turn per unit of normalized strip travel, before ArrowStep applies its
    /// limits.
    /// </summary>
    public const float c_arrowAnimSpeed = 2071f;

    public static readonly Vector2 c_btnPos_up = new(-3.3f, 171.1f);
    public static readonly Vector2 c_btnPos_down = new(-3.3f, 150.4f);
    private static readonly Vector3 s_rootAway = new(0f, -1200f, 0f);

    public List<RouletteLineItem> m_RouletteItemsInstanceList = [];
    public Animator? m_AnimRoulette;
    public Animator? m_AnimBird;
    /// <summary>
    /// Strip position at the previous ScrollAudio call, kept to measure the travel between two
    /// frames.
    /// </summary>
    public float lastSVAnimData = 1f;
    /// <summary>
    /// Counts down by five times the strip's travel, not by seconds. From 0.1 it runs out after
    /// 0.02 of travel.
    /// </summary>
    public float animSFXTimer;
    /// <summary>
    /// Swing direction, named for neither arrow: true lowers the right arrow's angle and raises the
    /// left one's.
    /// </summary>
    public bool arrowAnimToUp = true;
    public float arrowAnimSpeed = 1f;
    public AnimData? enemyNumAnim;
    public bool m_HasPlayEndAnim;

    /// <summary>
    /// Held in a field so that OnClose removes the very delegate that OnOpen added.
    /// </summary>
    private readonly EventHandle<PhyChangeEvent> m_onPhyChange;

    public RouletteWindow() => m_onPhyChange = (_, _) => UpdatePhy();

    public bool IsRouletteAnim { get; private set; }

    public override void OnOpen()
    {
        GlobalEvent.AddTypeEvent(m_onPhyChange);
        RouletteWindowController.Instance.Attach(this);
    }

    public override void OnClose()
    {
        // Stamina changes must no longer reach the window once it is closed, and the pulse must
        // stop writing to its label. During a spin the card clearing below does nothing.
        GlobalEvent.RemoveTypeEvent(m_onPhyChange);
        ReleaseEnergy();
        ClearRouletteItems();
        m_AnimRoulette?.Play(IdleState);
    }

    public void BindingListener(Action onBtnClose, Action onBtnStartRoulette, Action onBtnSeeAds)
    {
        ArgumentNullException.ThrowIfNull(onBtnClose);
        ArgumentNullException.ThrowIfNull(onBtnStartRoulette);
        ArgumentNullException.ThrowIfNull(onBtnSeeAds);
        // Old handlers go first, so binding again replaces them and one click does not run two.
        // The null checks come earlier still, so a bad call leaves the present handlers alone.
        RemoveAllListener();
        AddOnClickListener("Btn_Close", _ => onBtnClose());
        AddOnClickListener("Btn_Ro", _ => onBtnStartRoulette());
        AddOnClickListener("Button_LookAD", _ => onBtnSeeAds());
    }

    public void InitRouletteAnim()
    {
        SceneObject button = GetObject("Btn_Ro");
        // A press or release move still running would overwrite the position set on the next line.
        AnimSystem.StopAnim(button);
        SetAnchoredPosition("Btn_Ro", c_btnPos_up.x, c_btnPos_up.y);
        m_AnimRoulette = GetAnimator("Black");
        m_AnimBird = GetAnimator("Roulette_Bird");
        m_AnimRoulette.Play(IdleState);
        m_AnimBird.Play(BirdIdleState);
    }

    /// <summary>Replaces the cards with one card per row, in strip order.</summary>
    public void InitRouletteItems(IReadOnlyList<RouletteDataGenerate> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ClearRouletteItems();
        if (IsRouletteAnim)
            return;
        for (int i = 0; i < rows.Count; i++)
        {
            var item = (RouletteLineItem)CreateItem(ItemTemplate, "Items");
            // The sibling index fixes the card's place on the strip, so the prize, at index 100 of
            // a full strip of 104, stays three cards before the end.
            item.Transform.SetSiblingIndex(i);
            item.InitItem(rows[i], 0f, 0f);
            m_RouletteItemsInstanceList.Add(item);
        }
    }

    /// <summary>Destroys every card; nothing during a spin.</summary>
    public void ClearRouletteItems()
    {
        if (IsRouletteAnim)
            return;
        foreach (RouletteLineItem item in m_RouletteItemsInstanceList)
            DestroyItem(item);
        m_RouletteItemsInstanceList.Clear();
    }

    public void ResetSelect()
    {
        foreach (RouletteLineItem item in m_RouletteItemsInstanceList)
        {
            item.UpdateSelect(false);
            item.UpdateOK(false);
        }
    }

    public void StartRotate()
    {
        IsRouletteAnim = true;
        m_HasPlayEndAnim = false;
        if (m_AnimRoulette != null)
            m_AnimRoulette.Speed = 1f;
        SetImageSprite("Title_face", FacePrefix + "0");
        m_AnimBird?.Play(BirdState);
        m_AnimRoulette?.CrossFade(SpinState, 0.5f);
        SetMachinePos(1f);
        // Matches the strip's return to the top, so the first ScrollAudio call measures from 1 and
        // not from where the last spin ended.
        lastSVAnimData = 1f;
        SetArrowRotation("ArrowR", 0f);
        SetArrowRotation("ArrowL", 0f);
        // Raised last, when the view is already in its spinning state. Without a live window the
        // controller raises it instead.
        RoulettePlayEvent.Dispatch();
    }

    /// <summary>
    /// The button stays down for the whole spin; UpdateRouletteAnim_Arrive moves it back up.
    /// </summary>
    public void PlayButtonPressDownAnim() =>
        AnimSystem.UiMove(GetObject("Btn_Ro"), null, new Vector3(c_btnPos_down.x, c_btnPos_down.y, 0f), 0.2f);

    /// <summary>The machine's end animation, once a spin.</summary>
    public void PlayEndAnim()
    {
        // DoRotateStage keeps returning true while stage 1 sits at its minimum speed, so without
        // this flag the animation would restart on each of those frames.
        if (m_HasPlayEndAnim)
            return;
        m_HasPlayEndAnim = true;
        m_AnimRoulette?.Play(EndState);
    }

    public void UpdateRouletteAnim_Arrive()
    {
        // The last move can carry the position slightly below 0, so the strip is set exactly to
        // its end.
        SetMachinePos(0f);
        AnimSystem.UiMove(GetObject("Btn_Ro"), null, new Vector3(c_btnPos_up.x, c_btnPos_up.y, 0f), 0.2f);
        IsRouletteAnim = false;
        m_AnimRoulette?.CrossFade(IdleState, 0.1f);
        RandomFace();
        m_AnimBird?.Play(BirdIdleState);
    }

    public void SetMachinePos(float pos) => GetScrollRect("Scroll View").VerticalNormalizedPosition = pos;

    /// <summary>A tick at the first moving frame, then every 0.02 of strip travel.</summary>
    public void ScrollAudio(float pos)
    {
        // The lower bound keeps the travel positive even when the position did not fall.
        float distance = MathF.Max(lastSVAnimData - pos, 0.00001f);
        lastSVAnimData = pos;
        arrowAnimSpeed = distance;
        if (animSFXTimer < 0f)
            return;
        animSFXTimer -= 5f * distance;
        if (animSFXTimer > 0f)
            return;
        AudioPlayManager.PlaySFX2D(TickSound);
        // Travel beyond the 0.02 is dropped, so a fast frame gives one tick, however far the strip
        // moved.
        animSFXTimer = c_animSFXTimer;
    }

    /// <summary>The arrows swing with the strip's speed, mirrored, between -18 and 9 degrees; at rest they settle at 0.</summary>
    public void ArrowAnimUpdate(bool arrowIsAnim, float speed, float deltaTime)
    {
        float a = Angle("ArrowR");
        // The shortest step is 0.5 degrees, so a slow arrow lands inside this 2-degree band and
        // snaps upright instead of swinging around 0.
        if (!arrowIsAnim && MathF.Abs(a) < 1f)
        {
            SetArrowRotation("ArrowR", 0f);
            SetArrowRotation("ArrowL", 0f);
            return;
        }

        // At 60 frames a second a speed of -0.04 gives about 1.4 degrees, the starting speed near
        // -1 is cut to 15, and -0.008 is raised from about 0.28 to 0.5.
        float step = ArrowStep(speed, deltaTime);
        float b = Angle("ArrowL");
        float right = arrowAnimToUp ? a - step : a + step;
        SetArrowRotation("ArrowR", right);
        SetArrowRotation("ArrowL", arrowAnimToUp ? b + step : b - step);
        // The direction turns only after a limit is crossed, so an arrow can pass it by up to one
        // step. The right arrow alone decides, which keeps the pair mirrored.
        if (right > 9f)
            arrowAnimToUp = true;
        else if (right < -18f)
            arrowAnimToUp = false;
    }

    /// <summary>Degrees the arrows turn in a frame: from the strip's speed, at least 0.5 and at most 15.</summary>
    public static float ArrowStep(float speed, float deltaTime) => MathF.Min(MathF.Max(MathF.Abs(speed * c_arrowAnimSpeed * deltaTime), 0.5f), 15f);

    /// <summary>
    /// Face 0 belongs to the spin, set by StartRotate, so the draw starts at 1.
    /// </summary>
    public void RandomFace() => SetImageSprite("Title_face", FacePrefix + EngineRandom.Range(1, 5).ToString(CultureInfo.InvariantCulture));

    public void UpdatePhy()
    {
        PhyManager phy = PhyManager.Instance;
        SetText("Txt_AllPhy", phy.GetPhy().ToString(CultureInfo.InvariantCulture) + "/" + phy.GetMaxPhy().ToString(CultureInfo.InvariantCulture));
        SetText("phyNum", "X" + Player.rouletteInfo.phyAdd.ToString(CultureInfo.InvariantCulture));
        SetActive("PhyBg", !phy.IsMaxPhy());
        // A timer below zero shows as zero, and the cast drops fractions: 59.9 counts as 59
        // seconds.
        SetText("phyTime", TimeManager.GetHMS((long)MathF.Max(0f, Player.rouletteInfo.phyTimer)));
    }

    /// <summary>The charge gauges; the low charge's percentage pulses while it is full.</summary>
    public void UpdateEnergyShow(FullEnergyType type)
    {
        int e1 = Player.rouletteInfo.rouletteEnergy1;
        int e2 = Player.rouletteInfo.rouletteEnergy2;
        // Eight points fill the low gauge: 5 points give a fill of 0.625 and the text 62%, the
        // half being cut off.
        float x = e1 * 0.125f;
        SetText("Energy1Num", EnergyPercent(e1) + "%");
        SetImageFillAmount("Energy1Fill", x);
        for (int i = 1; i <= PlayerInfoSetting.c_rouletteEnergy2Max; i++)
            SetActive("Energy2Fill_" + i.ToString(CultureInfo.InvariantCulture), e2 >= i);
        // True from 5 high points on; the division is in floats, so 4 gives 0.8 and stays below.
        bool high = e2 / 5f >= 1f;
        SetActive("Energy1Light", high);
        SetActive("Enemy2BtnTop", high);
        SetActive("Enemy2BtnDown", high);
        SetActive("Enemy1BtnTop", x >= 1f);
        SetActive("Enemy1BtnDown", x >= 1f);
        // Stops the earlier pulse before another may start, since overwriting its handle would
        // leave it running with no way to stop it.
        ReleaseEnergy();
        SceneObject num = GetObject("Energy1Num");
        if (type == FullEnergyType.LowReady)
        {
            enemyNumAnim = AnimSystem.CustomMethodToFloat(s => num.Transform.LocalScale = new Vector3(s, s, 1f), 1f, 1.3f, 1f,
                repeatType: RepeatType.PingPang, repeatCount: -1);
        }
        else
        {
            // A stopped pulse can leave the label anywhere between 1 and 1.3 times its size.
            num.Transform.LocalScale = Vector3.one;
        }
    }

    /// <summary>The low charge as a whole percentage, at most 100.</summary>
    public static int EnergyPercent(int energy1) => (int)MathF.Min(100f, energy1 * 0.125f * 100f);

    public void SetAdEnable(bool isEnable)
    {
        int phy = PhyManager.Instance.GetPhy();
        // The ad button takes the place of the stamina count, which shows only above 0. At 0 with
        // no ad on offer, both are hidden.
        SetActive("Button_LookAD", isEnable && phy <= 0);
        SetActive("EnemyADBtnDown", isEnable && phy <= 0);
        SetActive("Txt_AllPhy", phy > 0);
    }

    public void ReleaseEnergy()
    {
        if (enemyNumAnim != null)
            AnimSystem.StopAnim(enemyNumAnim);
        // Clearing the handle lets this be called repeatedly, from each gauge update and from
        // closing, without stopping the same pulse twice.
        enemyNumAnim = null;
    }

    public static float GetJumpPos(int step) => RouletteAnimModel.GetJumpPos(step);

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SceneObject root = GetObject("Root");
        AnimSystem.StopAnim(root);
        // This routine ends at once. The base enter routine, which receives animComplete, starts
        // only from the callback of the slide up from 1200 units below.
        AnimSystem.UiMove(root, s_rootAway, Vector3.zero, 0.5f, 0f, InterpType.OutCubic,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The slide out comes first here too, and its callback starts the base exit routine with
        // animComplete.
        AnimSystem.UiMove(GetObject("Root"), Vector3.zero, s_rootAway, 0.08f, 0f, InterpType.InBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield break;
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);

    // The z angle mapped to (-180, 180].
    private float Angle(string name)
    {
        // An angle read as 350 becomes -10. Without this, the swing's test against -18 and the
        // rest test near 0 would fail for angles left of upright.
        float z = GetObject(name).Transform.LocalEulerAngles.z % 360f;
        if (z > 180f)
            z -= 360f;
        else if (z <= -180f)
            z += 360f;
        return z;
    }

    private void SetArrowRotation(string name, float degrees) => GetObject(name).Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
}
