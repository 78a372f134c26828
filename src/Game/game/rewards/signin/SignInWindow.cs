/*
 * Shows the sign-in calendar and passes sign-ins, doubled sign-ins and make-ups to
 * SignInController. The window never edits the calendar itself: a new one arrives through
 * SignInManager's OnGameSignInDataUpdate, which resets the countdown and redraws first the days,
 * then the panel, since the panel reads the days' isForget. The statics lostRetroactiveNum and
 * signInIndex are shared with SignInItem, which reads the first and clears the second. EnterAnim
 * and ExitAnim play the box's tweens around the base class's own routines.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>
/// The week's calendar in a treasure box that drops in and opens: seven days, today's sign-in plainly or doubled
/// after an ad, make-ups of missed days after an ad, the make-ups left and the countdown to the next day.
/// </summary>
public sealed class SignInWindow : UIWindowBase
{
    public const string ItemTemplate = "SignInItem";
    public const string DaysRoot = "1_6days";
    public const string RetroactiveNumKey = "UI/SignInWindow/RetroactiveNum";
    public const string DoubleGiftKey = "UI/SignInWindow/DoubleGift";
    public const string CountDownKey = "UI/SignInWindow/CountDown";
    public const string AdLoadingKey = "UI/HintWindow/ADIsLoading";
    public const string SignInAdReport = "AD_SignIn";
    public const string RetroactiveAdReport = "AD_Retroactive";
    public const string CloseSound = "SFX_CloseBox";
    public const string OpenSound = "SFX_OpenBox";
    public const string MissingDayLog = "No sigin index： ";

    /// <summary>The six small days stand in two rows of three.</summary>
    public static readonly Vector2[] SmallDayPositions =
        [new(-290, 170), new(0, 170), new(290, 170), new(-290, -170), new(0, -170), new(290, -170)];

    public Vector3 pos_boxCloseIn = new(1.64f, -407.4f, 0f);
    /// <summary>
    /// Set in OnInit, because it depends on the screen height; both the drop-in and the exit use
    /// it.
    /// </summary>
    public Vector3 pos_boxCloseOut;

    /// <summary>Make-ups left in the batch.</summary>
    public static int lostRetroactiveNum;

    /// <summary>The day just sent for signing; its view plays the signed-now effect once.</summary>
    public static int signInIndex = -1;

    /// <summary>
    /// The position in this list is the position in gameItemDatas: the six small days first, the
    /// seventh last.
    /// </summary>
    public List<SignInItem> allSignInItems = [];
    public const float c_countDownTime = 1.0f;
    public float countDownTime;
    /// <summary>
    /// Seconds until the next day, lowered each frame while the window is open and set anew by each
    /// calendar.
    /// </summary>
    public double countDown;

    /// <summary>
    /// Outlives ClearSignInItems, so the seventh item is initialised once however often the window
    /// opens.
    /// </summary>
    private bool m_seventhReady;

    /// <summary>
    /// Both values are static and outlive any one window, so a reset has to put them back by hand.
    /// </summary>
    static SignInWindow() => Framework.Singletons.RunResets.Register(static () =>
    {
        lostRetroactiveNum = 0;
        signInIndex = -1;
    });

    /// <summary>The open sign-in window, or a new one.</summary>
    public static SignInWindow OpenWindow() =>
        UIManager.GetUI<SignInWindow>() is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim } open ? open : SharedWindowStatus.Open<SignInWindow>();

    public static void SetSignInIndex(int index) => signInIndex = index;

    public override void OnInit()
    {
        base.OnInit();
        // Above the visible area: a screen height of 1920 gives y = 2320.
        pos_boxCloseOut = new Vector3(1.64f, Application.ScreenHeight + 400, 0f);
    }

    public override void OnOpen()
    {
        OpenAnim(false);
        AddBtnEvent();
        // The event is static, so OnClose must remove this handler; otherwise a closed window
        // would go on being redrawn, and a reopened one would be redrawn twice.
        SignInManager.OnGameSignInDataUpdate += OnGameSignInDataUpdate;
        InitSignInItems();
        // Zero makes the first frame with a positive delta fall below it, so the countdown text is
        // written at once and not a second later.
        countDownTime = 0f;
        // Without a calendar the days stay unbound until OnGameSignInDataUpdate brings the first
        // one.
        if (SignInManager.Instance.gameSignInData is { } data)
        {
            UpdateSignInItem();
            UpdatePlane();
            countDown = data.leftTimeNextSign;
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        SignInManager.OnGameSignInDataUpdate -= OnGameSignInDataUpdate;
        ClearSignInItems();
    }

    public override void OnRefresh()
    {
    }

    public void AddBtnEvent()
    {
        AddOnClickListener("Btn_Close", _ => Btn_Close());
        AddOnClickListener("Btn_SignIn", _ => Btn_SignIn());
        AddOnClickListener("Btn_AD", _ => Btn_AD());
    }

    public void InitSignInItems()
    {
        // Starting from an empty list keeps positions and days in step when the window is opened
        // again.
        ClearSignInItems();
        for (int i = 0; i < SmallDayPositions.Length; i++)
        {
            var item = (SignInItem)CreateItem(ItemTemplate, DaysRoot);
            item.GetComponent<RectTransform>()!.AnchoredPosition = SmallDayPositions[i];
            allSignInItems.Add(item);
        }
        // The seventh day is not made by CreateItem but looked up under the template's name, so it
        // needs its own Init, with index 6 following the small days' 0 to 5.
        var seventh = (SignInItem)GetUIBase(ItemTemplate);
        if (!m_seventhReady)
        {
            seventh.Init(UIEventKey, SmallDayPositions.Length);
            m_seventhReady = true;
        }
        allSignInItems.Add(seventh);
    }

    public void UpdateSignInItem()
    {
        GameSignInData? data = SignInManager.Instance.gameSignInData;
        for (int i = 0; i < allSignInItems.Count; i++)
        {
            // A calendar shorter than the list leaves the extra items as they were and logs each:
            // with five days, positions 5 and 6 are logged.
            if (data != null && i < data.gameItemDatas.Count)
                allSignInItems[i].InitItem(data.gameItemDatas[i]);
            else
                EngineLog.Error(MissingDayLog + i.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void UpdatePlane()
    {
        GameSignInData? data = SignInManager.Instance.gameSignInData;
        if (data == null)
            return;
        // HaveForget reads what the last UpdateSignInItem left in the items, so that call must
        // come first. On index 0 there is no earlier day to miss.
        SetActive("RetroactiveInfo", data.todaySignInIndex != 0 && HaveForget());
        // A batch total of 3 with 1 used leaves 2. SignInItem checks this value before it offers a
        // make-up, so it is set even when today is unknown.
        lostRetroactiveNum = data.batchTotalRetroactiveTimes - data.batchNowRetroactiveTimes;
        SetText("RetroactiveInfo", LanguageManager.TryGetContent(RetroactiveNumKey, lostRetroactiveNum));

        if (SignInManager.Instance.todayGameSignInItemData is not { } today)
            return;
        SetActive("SignedIn", today.hasRetroactive);
        SetActive("SignInBtns", !today.hasRetroactive);
        // A day without extra data counts as multiple 1, which hides the double offer; from 2 on
        // the extra data is therefore known to be there.
        int d = today.extraItemData?.double_num ?? 1;
        SetActive("DoubleBg", d > 1);
        if (d >= 2)
        {
            int diamonds = today.extraItemData!.diamond_doubleReward;
            // A bonus of 50 reads "+50" beside the diamond image; 0 or less falls back to the
            // plain label without it.
            if (diamonds < 1)
            {
                SetText("DoubleInfo", LanguageManager.TryGetContent(DoubleGiftKey));
                SetActive("DoubleDiamondImg", false);
            }
            else
            {
                SetText("DoubleInfo", "+" + diamonds.ToString(CultureInfo.InvariantCulture));
                SetActive("DoubleDiamondImg", true);
            }
        }
    }

    public void ClearSignInItems()
    {
        CleanItem();
        allSignInItems.Clear();
    }

    protected override void Update()
    {
        // Frames outside these two states do not count; OnOpen sets the countdown again from the
        // calendar.
        if (windowStatus is not (WindowStatus.Open or WindowStatus.OpenAnim))
            return;
        UpdateCountDown(Time.DeltaTime);
    }

    /// <summary>One frame of the countdown: a new calendar is asked for once it runs out; the text follows each second.</summary>
    public void UpdateCountDown(float deltaTime)
    {
        // The request goes out only in the frame that crosses zero: 0.01 less a delta of 0.02
        // gives -0.01 and asks once. Later frames start at or below zero and stay quiet until a
        // new calendar raises the value.
        double before = countDown;
        countDown -= deltaTime;
        if (before > 0 && countDown <= 0)
            SignInController.GetSignInData();

        if (countDownTime >= 0)
            countDownTime -= deltaTime;
        // The text timer restarts at a full second, so the text is not rebuilt every frame. The
        // cast drops the fraction, and 59.9 shows as 59 seconds; at zero or below the text is
        // hidden.
        if (countDownTime < 0)
        {
            countDownTime = c_countDownTime;
            SetActive("CountDown", countDown > 0);
            if (countDown > 0)
                SetText("CountDown", LanguageManager.TryGetContent(CountDownKey, TimeManager.GetHMS((long)countDown)));
        }
    }

    public void OnGameSignInDataUpdate(GameSignInData data)
    {
        countDown = data.leftTimeNextSign;
        UpdateSignInItem();
        UpdatePlane();
    }

    /// <summary>A missed day of the calendar is shown.</summary>
    public bool HaveForget() => allSignInItems.Any(i => i.isForget);

    // Before the first calendar there is no today, and the buttons do nothing.
    public void Btn_SignIn()
    {
        if (SignInManager.Instance.todayGameSignInItemData is not { } today)
            return;
        // Marked before the request, so that the redraw after the answer finds the day and plays
        // its effect.
        SetSignInIndex(today.index);
        SignInController.ConfirmSignIn(today.index, false, 1);
    }

    public void Btn_AD()
    {
        if (SignInManager.Instance.todayGameSignInItemData is not { } today)
            return;
        if (!ADManager.Instance.CanSee(nameof(ADTagEnum.SignIn)))
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(AdLoadingKey));
            return;
        }
        // Taken before the ad, because a new calendar may replace today while it plays; the reward
        // then still goes to the day that was clicked.
        int index = today.index;
        ADManager.PlayAds(new ADPlayParams(ADTagEnum.SignIn, SignInAdReport, () =>
        {
            SetSignInIndex(index);
            SignInController.ConfirmSignIn(index, false, 2);
        }, null));
    }

    public void Btn_Close() => SharedWindowStatus.Close(this, true);

    /// <summary>The make-up of a missed day, once its dialog is confirmed: at once in the editor, else after the ad.</summary>
    public static void MakeUp(int index)
    {
        if (Application.IsEditor)
        {
            SignInController.ConfirmSignIn(index, true, 1);
            return;
        }
        if (!ADManager.Instance.CanSee(nameof(ADTagEnum.Retroactive)))
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(AdLoadingKey));
            return;
        }
        ADManager.PlayAds(new ADPlayParams(ADTagEnum.Retroactive, RetroactiveAdReport, () =>
        {
            SetSignInIndex(index);
            SignInController.ConfirmSignIn(index, true, 1);
        }, null));
    }

    // ---- the box ----

    public void OpenAnim(bool open)
    {
        SceneObject boxOpen = GetObject("BoxOpen");
        SceneObject boxClose = GetObject("BoxClose");
        // A long frame may end an earlier tween together with this one; only the latest may set the boxes.
        StopBoxAnims();
        if (!open)
        {
            AnimSystem.Scale(boxOpen, Vector3.one, new Vector3(0.96f, 1.05f, 1f), 0.3f, InterpType.OutCubic, callBack: _ =>
            {
                PlaySound(CloseSound, 0f);
                // An earlier swap left this box stretched, so its scale is put back to one before
                // it shows and bounces.
                boxClose.Transform.LocalScale = Vector3.one;
                boxOpen.SetActive(false);
                boxClose.SetActive(true);
                AnimSystem.Scale(boxClose, null, new Vector3(1f, 0.95f, 1f), 0.05f, InterpType.Default, repeatType: RepeatType.PingPang, repeatCount: 2);
            });
            return;
        }

        // Started ahead of the swap with its own 0.2 second delay, so it sounds just before the
        // lid changes at 0.3.
        PlaySound(OpenSound, 0.2f);
        AnimSystem.Scale(boxClose, Vector3.one, new Vector3(1.05f, 0.96f, 1f), 0.3f, InterpType.OutCubic, callBack: _ =>
        {
            boxOpen.Transform.LocalScale = Vector3.one;
            boxOpen.SetActive(true);
            boxClose.SetActive(false);
            AnimSystem.Scale(boxOpen, null, new Vector3(1f, 1.05f, 1f), 0.1f, InterpType.Default, repeatType: RepeatType.PingPang, repeatCount: 2);
        });
    }

    /// <summary>
    /// The closed box drops in while the window fades in. This routine itself ends after one frame;
    /// animComplete is handed to the base routine, which starts only when the fade is done, so that
    /// callback must not be lost.
    /// </summary>
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SceneObject boxClose = GetObject("BoxClose");
        StopBoxAnims();
        GetObject("BoxOpen").SetActive(false);
        boxClose.SetActive(false);
        boxClose.Transform.LocalScale = Vector3.one;
        boxClose.Transform.LocalPosition = pos_boxCloseOut;
        boxClose.SetActive(true);
        AnimSystem.Move(boxClose, pos_boxCloseOut, pos_boxCloseIn, 0.3f, interp: InterpType.OutBack, callBack: _ => OpenAnim(true));
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, 0.3f, callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        OpenAnim(false);
        // The half second covers the 0.3 second stretch and the bounce of closing, so the box is
        // shut before it flies out. With the 0.3 second fade, the base exit starts after about 0.8
        // seconds.
        Timer.DelayCallBack(0.5f, _ =>
        {
            AnimSystem.Move(GetObject("BoxClose"), null, pos_boxCloseOut, 0.3f, interp: InterpType.OutCubic);
            AnimSystem.UiAlpha(SceneObject, null, 0f, 0.3f, callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        });
        yield return new WaitForEndOfFrame();
    }

    private void StopBoxAnims()
    {
        AnimSystem.StopAnim(GetObject("BoxOpen"));
        AnimSystem.StopAnim(GetObject("BoxClose"));
    }

    /// <summary>
    /// Lets the tween's callback start the base routine; calling EnterAnim there would run this
    /// override again, without end.
    /// </summary>
    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);

    private static void PlaySound(string name, float delay) => AudioPlayManager.PlaySFX2D(name, 1f, delay, 1f, "", false);
}
