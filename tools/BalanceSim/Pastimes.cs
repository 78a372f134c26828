using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.DevServer.Game;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Rewards.TimedReward;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>
/// Everything the player does besides building, through the game's own code and tables: the floating items (their
/// timers, the tap's fish and action, the row's buff while it lasts), the thief mice (their timer; the player taps each
/// away), the greatness cats (met through the development items, their requests answered, waited for and claimed), the
/// tutorial missions and the first activity (claimed once their era is reached), the roulette (a spin for every point
/// of stamina), the mini-games (every play point spent on an offer, paid at a typical score), the timed reward (taken
/// when it stands ready, with the ad) and the sign-in (one a sign-in day, the server's week of rewards).
/// </summary>
internal sealed class Pastimes
{
    /// <summary>The pickups of a typical mini-game for each of its award columns; a "Fish" pickup is a second of output.</summary>
    public const int MiniGamePickups = 5;

    /// <summary>The seconds of output a typical game's fish come to before the offer's multiplier.</summary>
    public const int MiniGameFishSeconds = 60;

    private readonly Economy m_economy;
    private readonly Ledger m_ledger;
    private readonly List<(long End, string Row, string Item)> m_buffs = [];
    private readonly ActivityMissoin_First m_firstActivity = new();
    private readonly MiniGamePlayTimesController m_playTimes = new();
    private readonly SimFlotageRows m_rows;
    private long m_signInDay = long.MinValue;
    private int m_signIns;

    public Pastimes(Economy economy, Ledger ledger)
    {
        m_economy = economy;
        m_ledger = ledger;
        m_rows = new SimFlotageRows(economy);
        FlotageManager.Unlocked = () => GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Flotage);
        FlotageManager.Hour = () => DateTimeOffset.FromUnixTimeSeconds(Economy.Now).UtcDateTime.Hour;
        FlotageRows.RandomActiveSource = m_rows.RandomActive;
        FlotageRows.AllRowsSource = m_rows.All;
        FlotageRows.TemplateExists = _ => true;
        // The player taps an item at once, before any automatic tap would.
        FlotageRows.Delay = (_, _) => { };
        FlotageRows.Clock = () => m_economy.Elapsed;
        FlotageRows.ShowAwardText = _ => { };
        FlotageManager.Instance.Init();
        ThiefMouseManager.Instance.AutoCreate.NextRandomCrisis();
        CatRequestManager.Clock = () => DateTimeOffset.FromUnixTimeSeconds(Economy.Now).UtcDateTime.AddHours(8);
        DevelopTreeManager.Instance.onDevelopLevelUp += CatPeopleManager.Instance.TryUnlockCatByDevelopLevelUp;
        RouletteWindowRefactorHelper_Reward.OpenTimeReward = TakeTimedReward;
        TimeRewardManager.Instance.Init();
        AllTutorialMissionController.Instance.Init();
        m_playTimes.Model.LastRecoverTimestamp = Economy.Now;
    }

    public int FloatingTaps { get; private set; }

    public int ThievesExpelled { get; private set; }

    public int CatRequests { get; private set; }

    public int MissionsClaimed { get; private set; }

    public int Spins { get; private set; }

    public int MiniGamesPlayed { get; private set; }

    public int TimedRewards { get; private set; }

    public int SignIns => m_signIns;

    /// <summary>Seconds of play until one of the timers here wants a look; the play is stepped to it.</summary>
    public long SecondsToNext()
    {
        long next = long.MaxValue;
        if (GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Flotage))
        {
            foreach (FlotageController item in FlotageManager.Instance.CurEnableFlotageDic.Values.Where(c => !c.Model.disableAutoCreate))
                next = Math.Min(next, Ceil(item.Model.remainTimer));
        }

        foreach ((long end, _, _) in m_buffs)
            next = Math.Min(next, end - m_economy.Elapsed);
        TimeRewardManager timed = TimeRewardManager.Instance;
        if (GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Eureka))
            next = Math.Min(next, Ceil(timed.rewardTimer) + 1);
        if (GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Roulette) && !PhyManager.Instance.IsMaxPhy())
            next = Math.Min(next, Ceil(Player.rouletteInfo.phyTimer) + 1);
        if (GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.ThiefMouse))
        {
            TheifMouseAutoCreateModel thief = ThiefMouseManager.Instance.AutoCreate;
            next = Math.Min(next, Ceil(thief.m_CrisisSpace - thief.m_CrisisTimer));
        }

        if (GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.MiniGame))
            next = Math.Min(next, Math.Max(1, m_playTimes.NextRecoverTime()));
        return Math.Max(1, next);
    }

    /// <summary>Some seconds of play: the timers run and the player takes what stands ready.</summary>
    public void Step(long seconds)
    {
        float dt = seconds;
        FlotageManager.Instance.Update(dt);
        TapFloatingItems();
        EndBuffs();
        if (GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.ThiefMouse))
        {
            TheifMouseAutoCreateModel thief = ThiefMouseManager.Instance.AutoCreate;
            thief.UpdateJudgeCrisis(dt);
            if (thief.CrisisReady)
            {
                // A thief takes only fish left lying on a row, and the player collects those at once: eight taps send
                // it off with nothing taken, so nothing comes back either.
                ThievesExpelled++;
                thief.NextRandomCrisis();
            }
        }

        TimeRewardManager timed = TimeRewardManager.Instance;
        timed.Update(dt);
        if (GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Eureka) && timed.rewardTimer < 0f)
            TakeTimedReward();
        if (GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Roulette))
            PhyManager.Instance.UpdatePhyTimer(dt);
    }

    /// <summary>What the player does at a look at the game: the spins, the mini-games, the cats, the missions, the sign-in.</summary>
    public void Visit()
    {
        SignIn();
        ClaimMissions();
        AnswerCats();
        Spin();
        PlayMiniGames();
    }

    /// <summary>The game was closed for some seconds: the stamina's catch-up; the timed reward counts down afresh.</summary>
    public void Away(long seconds)
    {
        PhyManager.Instance.GetOutLinePhy(seconds);
        TimeRewardManager.Instance.ReStartRewardTimer();
        EndBuffs();
    }

    private static long Ceil(float seconds) => Math.Max(1, (long)Math.Ceiling(seconds));

    private void TapFloatingItems()
    {
        foreach (FlotageController item in FlotageManager.Instance.CurEnableFlotageDic.Values.ToList())
        {
            if (item.View == null || item.CurrentPlaceBuildingItemCtrl is not { } row)
                continue;
            // The item's buff on its row lasts its seconds; the game ends it with a frame timer, which does not run here.
            if (item.Model.config.m_Duration > 0)
                m_buffs.Add((m_economy.Elapsed + item.Model.config.m_Duration, row.Key, item.Key));
            m_ledger.Track(Ledger.Floating, () => item.OnClickFlotage(true));
            FloatingTaps++;
        }
    }

    private void EndBuffs()
    {
        for (int i = m_buffs.Count - 1; i >= 0; i--)
        {
            (long end, string row, string item) = m_buffs[i];
            if (end > m_economy.Elapsed)
                continue;
            BuildingInfoManager.Instance.DecFlotageEffect_OutPut(row, item);
            BuildingInfoManager.Instance.DecFlotageEffect_Cost(row, item);
            m_buffs.RemoveAt(i);
        }
    }

    /// <summary>
    /// The timed reward as its window gives it, for an ad: 20 minutes of output, or one free level of a development
    /// card's target (the window's draw).
    /// </summary>
    private void TakeTimedReward()
    {
        m_ledger.Track(Ledger.TimedReward, () =>
        {
            DevelopTreeManager tree = DevelopTreeManager.Instance;
            bool fish = EngineRandom.Range(0, 1000) < TimeRewardWindowController.FishShare || tree.GetNoLevelupMaxItemByEra(Player.playerInfo.maxEra, Era.None).Count == 0;
            string key = "";
            if (!fish)
            {
                DevelopTreeType[] branches = [DevelopTreeType.Culture, DevelopTreeType.Economy, DevelopTreeType.Science];
                key = tree.GetCurrentRenderTarget(branches[EngineRandom.Range(0, branches.Length)]);
                fish = string.IsNullOrEmpty(key);
            }

            if (fish)
                AddResAction.AddFish.DoAction(TimeRewardWindowController.FishReward(), ConfigAction_AddFish.UIEffectStyle.None);
            else
                tree.ForcelevelUp(key, 1);
        });
        TimeRewardManager timed = TimeRewardManager.Instance;
        timed.surplusTime = 0f;
        timed.ReStartRewardTimer();
        TimedRewards++;
    }

    // One sign-in a sign-in day, the days of the server's week in turn, without the ad's double.
    private void SignIn()
    {
        long day = SignInCalendar.DayOf(DateTimeOffset.FromUnixTimeSeconds(Economy.Now).UtcDateTime);
        if (day == m_signInDay)
            return;
        m_signInDay = day;
        SignInDay reward = SignInCalendar.Default.Days[m_signIns % SignInCalendar.DaysPerBatch];
        string[] goods = reward.GoodsKey.Split('#');
        EffectEnum effect = Enum.Parse<EffectEnum>(goods[0]);
        m_ledger.Track(Ledger.SignIn, () => EffectAddManager.AddEffect(effect, reward.Number.ToString(CultureInfo.InvariantCulture), goods.Length > 1 ? goods[1] : null));
        m_signIns++;
    }

    // The mission chain as its bar shows it: a mission that mirrors the game's state (a building's, a development
    // item's or a skill's level, an era, a branch's count) is claimed once it holds; one that counts taps (fish, cats,
    // a sign-in, a friend, a purchase) is done in passing and claimed at the next look. Then the first activity's items
    // of every era reached.
    private void ClaimMissions()
    {
        AllTutorialMissionController chain = AllTutorialMissionController.Instance;
        while (chain.CurrentMissoinCtrl is { } mission)
        {
            TutorialMissionTypeEnum kind = mission.GetConfig().m_MissionType;
            if (Mirrored.Contains(kind) && !mission.IsComplete())
                break;
            m_ledger.Track(Ledger.Missions, chain.ClaimMissionAwardAndGoNextMission);
            MissionsClaimed++;
        }

        foreach (ActivityMissionFirstDataGenerate row in DataGenerateManager.GetAllDataList<ActivityMissionFirstDataGenerate>())
        {
            if (m_firstActivity.IsComplete(row.m_key) && !m_firstActivity.HasClaimAwarwd(row.m_key))
                m_ledger.Track(Ledger.FirstActivity, () => m_firstActivity.CompleteMission(row.m_key));
        }
    }

    // A met cat walks by on the rows once its building condition holds; the player taps it and answers its story with
    // the first option, comes back for the reward when the request is ripe, and takes a new story after a time-out.
    private void AnswerCats()
    {
        if (!GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.GreatnessCat))
            return;
        CatRequestManager requests = CatRequestManager.Instance;
        foreach (string cat in Player.greatnessCatInfo.greatnessCatsInfo.Keys.ToList())
        {
            if (!CatPeopleManager.TryGetConfig(cat, out PeopleDataGenerate? row) || !Walks(row))
                continue;
            switch (requests.GetRequestState(cat))
            {
                case CatRequestStatusEnum.RequestCanGet when requests.TryGetStoryConfig(cat, out GiantCatStoryDataGenerate? story):
                    requests.SelectCatAnswer(cat, story.m_key, 1);
                    break;
                case CatRequestStatusEnum.RequestCanSubmit when requests.TryGetStoryConfig(cat, out GiantCatStoryDataGenerate? story):
                    m_ledger.Track(Ledger.Greatness, () => requests.CompleteRequst(cat, story.m_Option1_RewardEffect, story.m_Option1_RewardNumber, story.m_Option1_RewardParameter));
                    CatRequests++;
                    break;
                case CatRequestStatusEnum.RequestTimeout when requests.TryGetStoryConfig(cat, out GiantCatStoryDataGenerate? story):
                    requests.ResetCatRequestTimeOut(cat, story.m_key);
                    break;
            }
        }
    }

    private static readonly TutorialMissionTypeEnum[] Mirrored =
    [
        TutorialMissionTypeEnum.BuildingLevelGreater, TutorialMissionTypeEnum.DevelopeLevelGreater, TutorialMissionTypeEnum.SkillLevelGreater,
        TutorialMissionTypeEnum.EraGreater,
    ];

    private static bool Walks(PeopleDataGenerate row) =>
        row.m_UnlockType2 != "Build" || Economy.Level(row.m_UnlockCondition2) >= row.m_UnlockLevel2;

    // A spin for every whole point of stamina; a prize the game cannot give returns the point.
    private void Spin()
    {
        if (!GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Roulette))
            return;
        var wheel = new RouletteWindowRefactorHelper_Model();
        wheel.InitRandomPool();
        while (PhyManager.Instance.GetPhy() >= 1)
        {
            PhyManager.Instance.ChangePhy(-1f, false);
            RouletteDataGenerate? prize = wheel.RandomResult();
            if (prize == null)
                break;
            try
            {
                m_ledger.Track(Ledger.Roulette, () => RouletteWindowRefactorHelper_Reward.GetRewardGoods(prize, 1));
            }
            catch (RoulettePrizeUnavailableException)
            {
                PhyManager.Instance.ChangePhy(1f, true);
            }

            Spins++;
        }
    }

    // Every play point on one of the era's offers (drawn by their weights), each paid at a typical score: a few
    // pickups of each award column, fish as seconds of output, into the bag as the result window pays them.
    private void PlayMiniGames()
    {
        if (!GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.MiniGame))
            return;
        m_playTimes.RefreshPointRecoverState();
        List<MigrateMiniGameDataGenerate> offers = DataGenerateManager.GetAllDataList<MigrateMiniGameDataGenerate>()
            .FindAll(r => r.m_Era == Era.None || r.m_Era == Player.playerInfo.nowEra);
        int weights = offers.Sum(o => o.m_Pow);
        while (m_playTimes.Model.NowPoint > 0 && weights > 0)
        {
            m_playTimes.ChangePoint(-1);
            int draw = EngineRandom.Range(0, weights);
            MigrateMiniGameDataGenerate offer = offers.First(o => (draw -= o.m_Pow) < 0);
            var awards = new List<BagItemModel>();
            foreach ((string key, int mul) in new[] { (offer.m_Res1, offer.m_Res1Mul10000), (offer.m_Res2, offer.m_Res2Mul10000), (offer.m_Res3, offer.m_Res3Mul10000), (offer.m_Res4, offer.m_Res4Mul10000) })
            {
                if (string.IsNullOrEmpty(key) || key == "null")
                    continue;
                int units = key == MiniGameBaseController.FishKey ? MiniGameFishSeconds : MiniGamePickups;
                awards.Add(new BagItemModel(key, (units * mul / 10000).ToString(CultureInfo.InvariantCulture)));
            }

            m_ledger.Track(Ledger.MiniGames, () =>
            {
                foreach (BagItemModel award in MiniGameAwardsUtility.ScaleExistFishAwards(awards))
                    BagManager.GetItem(award.key!).AddItem(award.count);
            });
            MiniGamesPlayed++;
        }
    }

    /// <summary>The building rows as the floating items see them: every built building, without a picture.</summary>
    private sealed class SimFlotageRows(Economy economy)
    {
        private readonly Dictionary<string, SimRow> m_rows = [];

        public IFlotageRow? RandomActive()
        {
            List<SimRow> active = [.. All().Where(r => r.Active).Select(r => (SimRow)r.Row)];
            return active.Count == 0 ? null : active[EngineRandom.Range(0, active.Count)];
        }

        public IEnumerable<(IFlotageRow Row, bool Active)> All()
        {
            foreach (BuildingInfo info in Player.buildingsInfo.buildingInfos)
            {
                if (info.Key == null || Economy.Level(info.Key) == 0)
                    continue;
                if (!m_rows.TryGetValue(info.Key, out SimRow? row))
                {
                    row = new SimRow(info.Key);
                    m_rows[info.Key] = row;
                }

                yield return (row, economy.IsActiveRow(info.Key));
            }
        }
    }

    private sealed class SimRow(string key) : IFlotageRow
    {
        public string Key => key;

        public bool Exists => true;

        public IFlotageItemView? CreateItem(string templateName, FlotagePosEnum position) => new SimItem();

        public void DestroyItem(IFlotageItemView item) => ((SimItem)item).Exists = false;
    }

    private sealed class SimItem : IFlotageItemView
    {
        public bool Exists { get; set; } = true;

        public bool ActiveInHierarchy => Exists;

        public bool InViewport => true;

        public void BindingListener(Action onClick)
        {
        }

        public void InitFlotage(bool thisCanClick)
        {
        }

        public void CreatEFX(IFlotageRow row)
        {
        }
    }
}
