/*
 * Runs the main game from login to logout. OnCreate fills the start-up steps and MainMenuSeams
 * slots that are still empty, then runs the step list; its InitUpdate step ties the fish income,
 * the per-frame slots and the focus handler to the application's events, and other steps subscribe
 * the handlers below. OnEnterStatus comes after that and calls slots which the start-up has
 * filled. From then on control arrives through events: frames count popuGrowUpTimer down to the
 * next income, focus changes save or catch up, and server answers change the data held in Player.
 * Leaving the state removes none of these subscriptions, so the focus and logout handlers first
 * check that this state is the current one.
 */
using System.Globalization;
using FrameWork.SDKManager;
using quobasdk;
using WhiskerAge.App.Login;
using WhiskerAge.App.States;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.AudioGroups;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Json;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Progression.Eras;
using WhiskerAge.Game.Progression.Explore;
using WhiskerAge.Game.Progression.Wonders;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Rewards.TimedReward;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Guide;
using WhiskerAge.Guide.Comic;
using WhiskerAge.MiniGames.Offers;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Platform.RealTime;
using WhiskerAge.Shop.Gifts;
using WhiskerAge.Shop.Goods;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.MainMenu;

/// <summary>
/// The main game's state, entered after the login's save check and again after every relogin. Made once: its
/// creation starts every game manager in a fixed order (<see cref="MainMenuStartup"/>), hooks the per-frame economy
/// and the focus handler, and subscribes the handlers the main game needs; they stay for the rest of the run, also
/// while the login screen shows after a logout. Each entry opens the two main windows and offers the offline reward.
/// </summary>
public sealed class MainMenuStatus : IApplicationStatus
{
    /// <summary>
    /// Joined to the era's name to give the audio group to play, both at start-up and when an era
    /// is unlocked, so the groups must be named after the eras.
    /// </summary>
    public const string MusicGroupPrefix = "Era_";
    public const float StartMusicFadeTime = 1.2f;
    public const float EraUpMusicFadeTime = 1f;
    public const string EraUpSound = "SFX_EraUP";
    public const float RealTimeUpdateDelay = 60f;
    /// <summary>
    /// LoginRoleInfo compares this with the user's login type exactly, case included; another login
    /// type, or no user at all, sends nothing.
    /// </summary>
    public const string QuobaLoginType = "QUOBA_2";
    public const string OtherPlaceLoginKey = "UI/MainMenu/OtherPlaceLogin";
    public const string ChangeSuccessKey = "UI/HintWindow/ChangeSuccess";
    public const string RenameFailedLog = "昵称修改失败！";
    /// <summary>
    /// The placeholder takes the branch number, so a type of 3 ends the message in "Unknown Type
    /// 3".
    /// </summary>
    public const string UnknownDevelopTypeFormat = "[未知的科技表类型]Unknown Type {0}";

    /// <summary>
    /// Both volumes are held here from an ad's start to its end, when ADEventCallBack writes them
    /// back. Until a first start has been seen they hold 1.
    /// </summary>
    public float m_TempAudioSound_Music = 1f;
    public float m_TempAudioSound_SFX = 1f;
    /// <summary>
    /// Zero point for DateTimeToTimeStamp. Subtracting dates ignores their kind, so that method
    /// converts its argument to UTC first; a date of unspecified kind is treated as local time. The
    /// cast then cuts the fraction: 2 January 1970, 00:00:00.9 UTC gives 86400.
    /// </summary>
    public readonly DateTime timeStampStartTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds left until the next fish income.</summary>
    public float popuGrowUpTimer = 1f;

    /// <summary>
    /// Set by the first InitUpdate and not cleared in this class. Without it a second call would
    /// hook the income twice and pay it double.
    /// </summary>
    public bool isInitUpdate;

    /// <summary>
    /// Most of this only registers actions; the managers start in the Run call at the end. The
    /// sequence of the SetDefault calls therefore does not matter, as MainMenuStartup.Order decides
    /// what runs when. SetDefault and ??= both leave alone what a subsystem has put in earlier.
    /// </summary>
    public override void OnCreate()
    {
        // Runs at once, ahead of every step and outside their guards, so an exception here would
        // end OnCreate before any manager has started.
        PlayerGameState.Install();
        MainMenuStartup.SetDefault(MainMenuStartup.BuildingInfoManagerInit, () => BuildingInfoManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.SettingInfoManagerInit, static () =>
        {
            // Filled before Init is called, so even if Init throws and the step is logged as
            // failed, the settings are read again at the next return of focus.
            MainMenuSeams.ReadSettings ??= static () => SettingInfoManager.Instance.Init();
            SettingInfoManager.Instance.Init();
        });
        MainMenuStartup.SetDefault(MainMenuStartup.ReportManagerInit, static () => ReportManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.ConfigActionManagerInit, () => ConfigActionManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.PlayerInfoModelChangeSubjectInit, () => PlayerInfoModelChangeSubject.Instance.Init());
        // This slot and the comic's are not start-up steps: OnEnterStatus calls them, so the
        // exploration's Init runs again at each entry, including one after a relogin.
        MainMenuSeams.ExploreInit ??= static () => ExploreManager.Instance.Init();
        MainMenuSeams.OpenStartComic ??= StartComicWindowController.OpenIfNotWatched;
        OutlineAwardManager.ExploreOfflineTime ??= static seconds => ExploreManager.Instance.OfflineTime(seconds);
        OutlineAwardManager.ReadADData ??= static () => ADManager.Instance.ReadData();
        // The tree manager is touched when the listener step calls this slot, not while the slot
        // is being filled.
        MainMenuSeams.SubscribeDevelopLevelUp ??= static handler => DevelopTreeManager.Instance.onDevelopLevelUp += handler;
        // The level is looked up at each call, so a level-up handler gets the level as it stands
        // then. A key without a config gives null, which OnDevelopTreeLevelUpComplete takes as
        // nothing to record.
        MainMenuSeams.DevelopItem ??= static key => DevelopTreeManager.Instance.TryGetConfig(key, out DevelopTreeConfigModel? config)
            ? ((int)config.developTreeType, DevelopTreeManager.Instance.GetInfoLevel(key))
            : null;
        // In the step order this listener and the era one below come before the Init of their
        // managers, so a level-up or unlock raised during those Inits already reaches the
        // handlers. Moving them later would lose such events.
        MainMenuStartup.SetDefault(MainMenuStartup.DevelopLevelUpListener, () => MainMenuSeams.SubscribeDevelopLevelUp?.Invoke(OnDevelopTreeLevelUpComplete));
        MainMenuStartup.SetDefault(MainMenuStartup.UnlockEraListener, () => EraManager.Instance.onUnlockEra += OnUnlockEra);
        MainMenuStartup.SetDefault(MainMenuStartup.TimeManagerInit, TimeManager.Init);
        MainMenuStartup.SetDefault(MainMenuStartup.TimeRewardManagerInit, static () =>
        {
            // Init comes first: if it throws, the assignment below is not reached and the frame
            // hook does not drive a manager that failed to start. The plain assignment also
            // replaces an action set earlier, unlike the ??= used for other slots.
            TimeRewardManager.Instance.Init();
            MainMenuSeams.TimeRewardUpdate = static () => TimeRewardManager.Instance.Update();
        });
        MainMenuStartup.SetDefault(MainMenuStartup.AchievementManagerInit, AchievementManager.Init);
        MainMenuStartup.SetDefault(MainMenuStartup.AchievementHistoryListener, AchievementAnnouncer.Subscribe);
        MainMenuSeams.RecordEraHistory ??= AchievementReports.EraUnlocked;
        MainMenuSeams.RecordDevelopLevel ??= static (key, type, level) => AchievementReports.DevelopLevel(key, (DevelopTreeType)type, level);
        MainMenuStartup.SetDefault(MainMenuStartup.EraManagerInit, static () =>
        {
            // The windows are connected after the manager has started; a failing Init skips the
            // connection too, since both share one step and one guard.
            EraManager.Instance.Init();
            EraWindows.Connect();
        });
        MainMenuStartup.SetDefault(MainMenuStartup.MiniGameManagerInit, MiniGameConnections.Install);
        MainMenuStartup.SetDefault(MainMenuStartup.DevelopTreeManagerInit, () => DevelopTreeManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.SkillManagerInit, static () =>
        {
            // The online hook is set after a successful Init, so the offline reward code is not
            // handed a skill manager whose start failed.
            SkillManager.Instance.Init();
            OutlineAwardManager.SkillsOnline = static () => SkillManager.Instance.OnOnline();
        });
        MainMenuStartup.SetDefault(MainMenuStartup.HeadManagerInit, static () => HeadManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.CatPeopleManagerInit, static () =>
        {
            CatPeopleManager.Instance.Init();
            // These three slots let the timeline ask about cats without naming the managers. Each
            // looks up its manager at the time of the call, so the answers follow the current
            // records.
            TimelineCatSeams.HasInfo ??= static key => CatPeopleManager.Instance.TryGetInfo(key, out _);
            TimelineCatSeams.ApearTimes ??= static key => CatPeopleManager.Instance.GetApearTimes(key);
            TimelineCatSeams.CompleteRequestTimes ??= static key => CatRequestManager.Instance.GetCompleteRequestTimes(key);
        });
        MainMenuStartup.SetDefault(MainMenuStartup.ThiefMouseManagerInit, static () => ThiefMouseManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.FlotageManagerInit, static () => FlotageManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.NewWonderManagerInit, () => NewWonderManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.GarbageManagerInit, static () =>
        {
            BuildingRowParts.Install();
            GarbageManager.Instance.Init();
        });
        MainMenuStartup.SetDefault(MainMenuStartup.BagManagerInit, BagManager.Init);
        MainMenuStartup.SetDefault(MainMenuStartup.GuideSystemInit, static () =>
        {
            // The replay check is put in before the guide system starts, so it is already there if
            // that start asks for it.
            FrameWork.GuideSystem.GuideSystemBase.IsReplaying = static () => WhiskerAge.DevTools.Replay.DevelopReplayManager.IsReplay;
            GuideSeams.InitGuideSystem();
        });
        MainMenuStartup.SetDefault(MainMenuStartup.GuideTriggerManagerInit, () => GuideTriggerManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.DiamondShopGiftManagerInit, static () => DiamondShopGiftManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.ReCalculateAddSpeed, () => BuffEffectInfoManager.Instance.ReCalculateAddSpeed());
        MainMenuStartup.SetDefault(MainMenuStartup.BuffManagerInit, () => BuffManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.InitUpdate, InitUpdate);
        MainMenuStartup.SetDefault(MainMenuStartup.ProfileMessages, () =>
        {
            GlobalEvent.AddTypeEvent<PlayerRename2Client>(OnPlayerRename);
            GlobalEvent.AddTypeEvent<HeadPortraitChange2Client>(OnHeadPortraitChange);
        });
        // The era is read when the step runs, which is after EraManager.Init in the order, and not
        // when this lambda is made.
        MainMenuStartup.SetDefault(MainMenuStartup.EraMusic, () => AudioGroupSystem.Play(MusicGroupPrefix + Player.playerInfo.nowEra, StartMusicFadeTime));
        // This and the other += steps add handlers without checking for an earlier subscription.
        // They rely on the state being made once; a second OnCreate would make each handler answer
        // twice.
        MainMenuStartup.SetDefault(MainMenuStartup.LogoutListener, () => LoginController.OnUserLogout += OnUserLogout);
        MainMenuStartup.SetDefault(MainMenuStartup.FirstBuildingListener, () => BuildingInfoManager.Instance.FirstBuildingCallBack += OnFirstBuildingCallBack);
        MainMenuStartup.SetDefault(MainMenuStartup.ResourceYieldMessage, () => GlobalEvent.AddTypeEvent<ChangeResourceYieldEfficiency2Client>(OnChangeResourceYieldEfficiency));
        MainMenuStartup.SetDefault(MainMenuStartup.ADEventListener, () => SDKManager.ADEventCallBack += ADEventCallBack);
        MainMenuStartup.SetDefault(MainMenuStartup.RealTimeManagerCreate, CreateRealTime);
        MainMenuStartup.SetDefault(MainMenuStartup.FriendIntimacyManagerInit, WhiskerAge.Social.Friends.FriendIntimacyManager.Init);
        MainMenuStartup.SetDefault(MainMenuStartup.FriendMessages, WhiskerAge.Social.Friends.FriendMessageHandlers.Subscribe);
        MainMenuSeams.SendGameEvent ??= WhiskerAge.Social.Friends.GameEventTrigger2Server.Send2Server;
        // The lambda is stored here and called by the frame hook from InitUpdate; being set with
        // ??=, it gives way to an action already in the slot.
        MainMenuSeams.PhyUpdate ??= static () => WhiskerAge.Game.Rewards.Roulette.PhyManager.Instance.UpdatePhyTimer();
        MainMenuStartup.SetDefault(MainMenuStartup.ShopMessages, () => GlobalEvent.AddTypeEvent<BuyProp2Client>(StorePayResultHandler.OnBuyProp));
        MainMenuStartup.SetDefault(MainMenuStartup.PayListener, () => StorePayController.OnPayCallBack += StorePayResultHandler.OnPayResult);
        MainMenuStartup.SetDefault(MainMenuStartup.ActivityMissoinManagerInit, static () => WhiskerAge.Game.Rewards.Missions.ActivityMissoinManager.Instance.Init());
        MainMenuStartup.SetDefault(MainMenuStartup.AllTutorialMissionControllerInit, TutorialMissionConnections.Start);
        MainMenuStartup.SetDefault(MainMenuStartup.GoodsChangeListener, static () =>
        {
            // The handler is subscribed before the release slot is filled, and the release itself
            // waits for OnEnterStatus. Held pushes therefore find ApplyPush listening and the main
            // windows opened.
            GoodsNumberChangeContoller.OnGoodsNumberChangeEvent += GoodsNumberChangeContoller.ApplyPush;
            MainMenuSeams.ReleaseGoodsPushes ??= static () => GoodsNumberChangeContoller.CanAutoDispatch = true;
        });
        // Must stay last, as a step registered after it would not run. The returned names of
        // failed steps are not needed here because Run has logged each one.
        MainMenuStartup.Run();
    }

    public override void OnExitStatus()
    {
        // The base class goes first, so the loop below meets only windows that are still open
        // after it.
        base.OnExitStatus();
        // The main game's windows and the tabs' content windows: none may outlive the main game.
        foreach (string name in new[] { MainWindow.BuildingWindowName, MainWindow.DevelopWindowName, MainWindowName, PopuInfoWindowName })
        {
            // A window that is not open gives null and is passed over, so a clean exit logs no
            // warning.
            if (UIManager.GetUI(name) is { } window)
            {
                EngineLog.Warning("MainMenuStatus: " + name + " was still open when the main game was left; closed");
                UIManager.CloseUIWindow(window, false);
            }
        }
    }

    public override void OnEnterStatus()
    {
        // Runs on each entry, unlike OnCreate, so whatever is added here has to bear being
        // repeated after a relogin.
        PlayerRecordInfoManager.Instance.isEnableUpdateUpload = true;
        OpenUI(PopuInfoWindowName);
        OpenUI(MainWindowName);
        MainMenuSeams.ExploreInit?.Invoke();
        // Comes after both windows are opened, so changes from the released pushes arrive with the
        // main game's interface in place.
        MainMenuSeams.ReleaseGoodsPushes?.Invoke();
        // The flag is read here but not set, so the comic is offered at each entry until the
        // player's record carries it.
        if (!Player.playerInfo.hasWatchStartComic)
            MainMenuSeams.OpenStartComic?.Invoke();
        LoginRoleInfo();
    }

    /// <summary>
    /// Opening and closing both go by these names, so a window added to OnEnterStatus should also
    /// join the list in OnExitStatus.
    /// </summary>
    public const string PopuInfoWindowName = "PopuInfoWindow";
    public const string MainWindowName = "MainWindow";

    /// <summary>Hooks the per-frame economy and the focus handler, once.</summary>
    public void InitUpdate()
    {
        if (isInitUpdate)
            return;
        isInitUpdate = true;
        // Handlers run in the order they are added, so the income comes before the timed reward,
        // the stamina and the ads.
        ApplicationManagerBase.s_OnApplicationUpdate += UpdatePopuGrow;
        ApplicationManagerBase.s_OnApplicationUpdate += UpdateBuild;
        ApplicationManagerBase.s_OnApplicationFocus += OnOffLine;
        // The slot is read anew each frame, so an action set or replaced after this hook still
        // takes effect, and an empty slot costs one null check.
        ApplicationManagerBase.s_OnApplicationUpdate += static () => MainMenuSeams.TimeRewardUpdate?.Invoke();
        ApplicationManagerBase.s_OnApplicationUpdate += static () => MainMenuSeams.PhyUpdate?.Invoke();
        ApplicationManagerBase.s_OnApplicationUpdate += static () => MainMenuSeams.ADManagerUpdate?.Invoke();
        // A quit is the last focus loss: without it the absence would be counted from an older moment.
        ApplicationManagerBase.s_OnApplicationQuit += () => OnOffLine(false);
    }

    /// <summary>
    /// The frame event passes no argument, so this overload supplies the frame time; the other one
    /// can be driven with any time step.
    /// </summary>
    public void UpdatePopuGrow() => UpdatePopuGrow(Time.DeltaTime);

    /// <summary>
    /// Once a second of frame time, one second's output in whole fish. A long frame still gives one income: the
    /// overshoot is dropped, and the time in the background is paid by the offline reward instead.
    /// </summary>
    public void UpdatePopuGrow(float deltaTime)
    {
        // Counting down and paying happen in different calls. With frames of 0.25 s, four calls
        // bring the timer from 1 to 0 and the fifth pays; that frame's own time is not subtracted.
        // One frame of 3 s leaves -2, and the next call pays a single income and starts again from
        // 1.
        if (popuGrowUpTimer > 0f)
        {
            popuGrowUpTimer -= deltaTime;
            return;
        }

        // Set back before the income is worked out, so a failure below is tried again after the
        // next countdown and not on every frame.
        popuGrowUpTimer = 1f;
        // The speed is asked for at each payment, so a change of output or skills counts from the
        // next income on.
        BigNumber income = Player.getter.GetPopuAddSpeedPerSecond(withSkill: true).IntegerNumber;
        // Paid through the shared fish action, with the effect style None because this repeats
        // about every second.
        ConfigActionManager.Instance.GetAction<ConfigAction_AddFish>(ConfigActionTypeEnum.AddFish)
            .DoAction(income, ConfigAction_AddFish.UIEffectStyle.None);
    }

    public void UpdateBuild()
    {
    }

    /// <summary>
    /// Focus lost: the moment is saved and every record written. Focus back: the systems catch up on the absence and
    /// the offline reward is offered. Only while the main game runs: the login screen has no game to save.
    /// </summary>
    public void OnOffLine(bool hasFocus)
    {
        if (ApplicationStatusManager.s_currentAppStatus is not MainMenuStatus)
            return;
        if (hasFocus)
        {
            MainMenuSeams.ReadSettings?.Invoke();
            // The online information is brought up to date before the reward window is tried, so
            // the offer rests on the absence that has just ended.
            OutlineAwardManager.Instance.UpdateOnLineInfo();
            OutlineRewardWindowController.Instance.TryOpen(null);
            GameRecordManager.SendPlayerCoreState();
        }
        else
        {
            // The leaving time and the cleared reward flag are put into the player's record before
            // it is saved; in the other order the file would keep the values from before this
            // absence. The last call then writes the remaining records.
            TimeManager.SaveOffLineTimeToPlayerInfo();
            Player.playerInfo.getOutLineReward = false;
            Player.playerInfo.SaveToLocal();
            GameRecordManager.ForceSaveAllInLocal();
        }
    }

    public void OnUnlockEra(Era era)
    {
        EngineLog.Log("OnUnlockEra :" + era);
        // The era's text serves as the history entry, the suffix of the music group and the value
        // sent to the server, so changing how an era turns into text alters all three.
        MainMenuSeams.RecordEraHistory?.Invoke(era.ToString());
        AudioGroupSystem.Play(MusicGroupPrefix + era, EraUpMusicFadeTime);
        PlaySound(EraUpSound);
        MainMenuSeams.SendGameEvent?.Invoke("EraChange", era.ToString());
        GameRecordManager.SendPlayerCoreState();
    }

    /// <summary>A development item reached a level: its records, and the analytics event of an unlock or a level-up.</summary>
    /// <exception cref="InvalidCastException">The item's branch is none of culture, science and economy.</exception>
    public void OnDevelopTreeLevelUpComplete(string key)
    {
        // An empty slot and a key the tree does not know both end here, without a record, a report
        // or an analytics event.
        if (MainMenuSeams.DevelopItem?.Invoke(key) is not { } item)
            return;
        // Checked before anything is written, so an unknown branch leaves no half-made records.
        // The bounds match branches 0, 1 and 2; a fourth branch needs this check widened, or its
        // level-ups throw.
        if (item.Type is < 0 or > 2)
            throw new InvalidCastException(string.Format(CultureInfo.InvariantCulture, UnknownDevelopTypeFormat, item.Type));
        MainMenuSeams.RecordDevelopLevel?.Invoke(key, item.Type, item.Level);
        // Clamping keeps a time beyond the int range at the nearest limit, so 2147483648 becomes
        // 2147483647 and does not wrap to a negative number.
        int now = (int)Math.Clamp(TimeManager.GetNowTime(), int.MinValue, int.MaxValue);
        // A level-up has no duration, so start, end and report share one moment. The analytics
        // event that follows is an unlock for level 1 exactly; another level goes out as a
        // level-up with its number.
        ReportManager.Instance.AddDevelopReport(new DevelopReportInfo { key = key, level = item.Level, startTime = now, endTime = now, reportTime = now });
        if (item.Level == 1)
            SDKManager.Log("Game_DevelopTree_Unlock", new Dictionary<string, string> { ["key"] = key });
        else
            SDKManager.Log("Game_DevelopTree_LevelUp", new Dictionary<string, string> { ["key"] = key, ["level"] = item.Level.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>
    /// The event type is sent as spelled here, so the spelling is part of the message and a
    /// correction on this side alone would change what the server receives.
    /// </summary>
    public void OnFirstBuildingCallBack(string key) => MainMenuSeams.SendGameEvent?.Invoke("BuidingChange", key);

    /// <summary>
    /// The session ended. Logged in elsewhere (20002): the dialog says so and its confirmation goes to the login; the
    /// player's own logout goes there at once.
    /// </summary>
    public void OnUserLogout(UserLogout2Client answer)
    {
        // The subscription outlives the main game, so a logout answer that arrives at the login
        // screen is dropped and does not enter the login a second time.
        if (ApplicationStatusManager.s_currentAppStatus is not MainMenuStatus)
            return;
        // In the dialog's case the state stays MainMenuStatus until the player confirms, so the
        // frame and focus handlers keep working behind the dialog.
        if (answer.code == ErrorCodeDefine.Login_OtherPlaceLogin)
            DialogWindow.OpenDialog(LanguageManager.TryGetContent(OtherPlaceLoginKey), () => ApplicationStatusManager.EnterStatus("LoginStatus"));
        else
            ApplicationStatusManager.EnterStatus("LoginStatus");
    }

    /// <summary>A rename the server took: the new name, the success hint, and the role record again. A failure changes nothing.</summary>
    public void OnPlayerRename(PlayerRename2Client answer, params object[] args)
    {
        // Any code but 0 counts as a refusal and returns before the stored name is touched; the
        // player sees no hint, only the log has it. The args parameter is there for the event
        // system's handler form and is not read.
        if (answer.code != 0)
        {
            EngineLog.Error(RenameFailedLog);
            return;
        }

        if (Player.userData != null)
            Player.userData.nickName = answer.newName;
        HintWindow.ShowHint(LanguageManager.TryGetContent(ChangeSuccessKey));
        // The role goes out under the same "login" label as on entry, since LoginRoleInfo has no
        // separate form for a rename.
        LoginRoleInfo();
    }

    public void OnHeadPortraitChange(HeadPortraitChange2Client answer, params object[] args)
    {
        if (Player.userData != null)
            Player.userData.headPortrait = answer.headPortraitKey;
        HintWindow.ShowHint(LanguageManager.TryGetContent(ChangeSuccessKey));
        // Sent after the stored portrait is replaced, so a listener that reads Player.userData
        // finds the new key.
        GlobalEvent.DispatchTypeEvent(new HeadChangeEvent());
    }

    /// <summary>The friends' output bonus, a percentage.</summary>
    public void OnChangeResourceYieldEfficiency(ChangeResourceYieldEfficiency2Client message, params object[] args) =>
        EffectAddManager.AddEffect(WhiskerAge.Content.Tables.EffectEnum.FriendAddResourceYieldEfficiency, message.addEffic.ToString(CultureInfo.InvariantCulture), "");

    /// <summary>Silences music and sounds while an ad plays and gives them back when it ends or fails.</summary>
    public void ADEventCallBack(OnADInfo info)
    {
        EngineLog.Log("ADEventCallBack:" + info.result);
        // Results not listed here leave the volumes as they are.
        switch (info.result)
        {
            case ADResult.Show_Start:
                // The volumes must be saved before they are zeroed, or the end of the ad would
                // bring back silence. Music at 0.6 is kept here, drops to 0 and returns to 0.6.
                m_TempAudioSound_Music = AudioPlayManager.MusicVolume;
                m_TempAudioSound_SFX = AudioPlayManager.SFXVolume;
                AudioPlayManager.MusicVolume = 0f;
                AudioPlayManager.SFXVolume = 0f;
                break;
            // A failed show restores the sound just as a finished one does; otherwise an ad that
            // broke off after its start would leave the game mute.
            case ADResult.Show_Failed:
            case ADResult.Show_Finished:
                AudioPlayManager.MusicVolume = m_TempAudioSound_Music;
                AudioPlayManager.SFXVolume = m_TempAudioSound_SFX;
                break;
        }
    }

    /// <summary>Tells the publisher's SDK about the role, for its own logins only.</summary>
    public void LoginRoleInfo()
    {
        User? user = Player.user;
        // A missing user compares as null and leaves here too, so the code below can use the user
        // without a further check.
        if (user?.loginType != QuobaLoginType)
            return;
        RoleInfo role = LoginStatus.Role(user, "login", DateTimeToTimeStamp(DateTime.Now),
            PlayerCurrencyInfoManager.Instance.GetDiamond().ToString(CultureInfo.InvariantCulture));
        EngineLog.Log("quoba提交角色信息:" + JsonUtils.ToJson(role));
        quobasdk.QuobaSDK.getInstance().submitRoleInfo(role);
    }

    /// <summary>Whole seconds from 1970 UTC to the date taken as UTC.</summary>
    public long DateTimeToTimeStamp(DateTime date) => (long)(date.ToUniversalTime() - timeStampStartTime).TotalSeconds;

    /// <summary>The network time from the date header of the host the channel names.</summary>
    private static void CreateRealTime()
    {
        // The host comes from the channel's properties with an empty default. Without one, the
        // method returns and leaves Player.timeManager as it was.
        string url = SDKManager.GetProperties(RealTimeManager.c_URLProperty, "");
        if (string.IsNullOrEmpty(url))
        {
            EngineLog.Log("MainMenuStatus: no network time host is set (channel property \"" + RealTimeManager.c_URLProperty + "\")");
            return;
        }

        // Create may give null; the time source is then set to null, so its users must be ready to
        // find none.
        Player.timeManager = RealTimeManager.Create(RealTimeUpdateDelay, new RealTimeHttpHeadParser(url)) is { } manager
            ? new RealTimeAdapter(manager)
            : null;
    }

    private static void PlaySound(string name)
    {
        // A sound missing from the resources is skipped silently, so the era's unlock goes on
        // without it.
        if (WhiskerAge.Content.ResourceCore.ResourceManager.GetResourceIsExist(name))
            AudioPlayManager.PlaySFX2D(name, 1f, 0f, 1f, "", false);
    }

    /// <summary>
    /// Wraps the manager in the interface Player.timeManager expects, so readers of the time do not
    /// depend on the manager's own type.
    /// </summary>
    private sealed class RealTimeAdapter(RealTimeManager manager) : IRealTimeSource
    {
        /// <summary>
        /// The result is passed on unchanged: on false the caller has no network time and should
        /// not use the out value.
        /// </summary>
        public bool TryGetRealUTCTime(out DateTime time) => manager.TryGetRealUTCTime(out time);
    }
}
