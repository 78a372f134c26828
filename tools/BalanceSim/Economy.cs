using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Progression.Wonders;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>
/// The economy as the simulated player touches it, all through the game's own code: the table records, the player's
/// saved records, the currency actions, the big numbers, the game clock, the era manager, the building model and the
/// building rows' purchase rules, the development tree, the garbage and its pickup, the bag, the wonders, the output
/// formula, the offline reward and the space migration. The development items' effects and civilization points go
/// through the game's effect entry point.
/// </summary>
internal sealed class Economy
{
    private readonly List<BuildDataGenerate> m_buildings = DataGenerateManager.GetAllDataList<BuildDataGenerate>();
    private readonly Dictionary<string, BuildingItemController> m_rows = [];

    // Seconds since 1970 at which the simulated game starts; the clock runs on the simulation's own seconds.
    private const long ClockStart = 1_800_000_000;

    // The migration offers are drawn at random; a fixed seed keeps the written table the same from run to run.
    private const int OfferSeed = 20260101;

    /// <summary>The seed of the engine's random numbers (the garbage and its yield) unless another is given.</summary>
    public const int GarbageSeed = 20260102;

    private long m_elapsed;
    private readonly ISkillBuildingRows m_skillRows;
    private readonly Func<bool> m_rowsActive;

    public Economy(int garbageSeed = GarbageSeed)
    {
        var random = new Random(OfferSeed);
        MigrateManager migrate = MigrateManager.Instance;
        migrate.randomFloat = (min, max) => min + ((float)random.NextDouble() * (max - min));
        migrate.randomInt = random.Next;
        migrate.localZone = TimeZoneInfo.Utc;
        EngineRandom.InitState(garbageSeed);
        TimeManager.RealTimeSource = () => m_elapsed;
        TimeManager.InitServerTime(ClockStart, 0);
        EraManager.Instance.Init();
        Model.Init();
        DevelopTreeManager.Instance.Init();
        NewWonderManager.Instance.Init();
        DevelopTreeManager.Instance.onDevelopLevelUp += CountDevelopLevel;
        // The skills run on the simulation's seconds; their fish drops lie on the rows until collected.
        m_rowsActive = () => Saved.Exists(b => b.Key != null && BuildingWindowController.IsActiveBuilding(b.Key));
        m_skillRows = new SimSkillRows(this);
        SkillBuildingRows.Current = m_skillRows;
        SkillManager.Instance.Init();
        Pastimes = new Pastimes(this, Ledger);
        // A new save has no building: the summed output starts from them.
        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
    }

    /// <summary>What each system paid so far.</summary>
    public Ledger Ledger { get; } = new();

    /// <summary>The other systems the player plays besides the buildings.</summary>
    public Pastimes Pastimes { get; }

    /// <summary>Whether a building row is active (built and not under a timed construction).</summary>
    public bool IsActiveRow(string key) => BuildingWindowController.IsActiveBuilding(key);

    /// <summary>A look at the game: the spins, the mini-games, the cats, the missions, the sign-in.</summary>
    public void Visit() => Pastimes.Visit();

    private static BuildingInfoManager Model => BuildingInfoManager.Instance;

    /// <summary>The game clock's seconds.</summary>
    public static long Now => TimeManager.GetNowTime();

    /// <summary>Seconds since the new save started.</summary>
    public long Elapsed => m_elapsed;

    public static BigNumber Fish => Player.currencyInfo.fish;

    public static Era MaxEra => Player.playerInfo.maxEra;

    public IReadOnlyList<BuildDataGenerate> Buildings => m_buildings;

    private static List<BuildingInfo> Saved => Player.buildingsInfo.buildingInfos;

    public static int Level(string key) => Model.GetBuidingLevel(key);

    /// <summary>Fish per second as the game's income pays it.</summary>
    public BigNumber OutputPerSecond() => Player.getter.GetPopuAddSpeedPerSecond(true);

    /// <summary>The price of the next level, as the building model sells it.</summary>
    public static BigNumber Price(string key) => Model.GetBuildingPrice(key, -1);

    /// <summary>
    /// One purchase the player could make now: the key and its price; a development item's next level when
    /// <paramref name="Develop"/>, the next level of a wonder (its main key) when <paramref name="Wonder"/>.
    /// </summary>
    public readonly record struct Offer(string Key, BigNumber Price, bool Unlock, bool Develop = false, bool Wonder = false, bool Skill = false);

    /// <summary>Levels gained by development items so far.</summary>
    public int DevelopLevels { get; private set; }

    /// <summary>Skill unlocks and levels bought.</summary>
    public int SkillLevels { get; private set; }

    /// <summary>Pieces of garbage cleared so far.</summary>
    public int GarbageCleared { get; private set; }

    /// <summary>Wonder levels confirmed so far.</summary>
    public int WonderLevels { get; private set; }

    /// <summary>
    /// What the building window would let the player buy now: the next locked building of a reached era (in building
    /// order) and every built one below level 50 that is not under construction, except "Cave" before "Nest" exists and
    /// any level in an era that already has two constructions running (the rows' purchase refuses those).
    /// </summary>
    public List<Offer> Offers()
    {
        BuildingInfoManager buildings = Model;
        var offers = new List<Offer>();
        BuildDataGenerate? locked = m_buildings.FirstOrDefault(b => !buildings.GetIsUnlock(b.m_key));
        if (locked != null && buildings.JudgeBuildEra(locked.m_key))
            offers.Add(new Offer(locked.m_key, Price(locked.m_key), true));
        foreach (BuildingInfo info in Saved)
        {
            string key = info.Key!;
            if (buildings.IsBuildingMaxLevel(key) || buildings.IsBuilding(key) || !buildings.HasSecondBuildForFirstCondition(key))
                continue;
            if (buildings.IsEraBuildLimitReached(key))
                continue;
            offers.Add(new Offer(key, Price(key), false));
        }

        offers.AddRange(DevelopOffers());
        if (WonderOffer() is { } wonder)
            offers.Add(wonder);
        offers.AddRange(SkillOffers());
        return offers;
    }

    /// <summary>
    /// The skill panel's items once skills are open: the next level of every unlocked skill and the unlock of the next
    /// skill in table order, each through the level-up window's model, when its civilization condition is met.
    /// </summary>
    public static IEnumerable<Offer> SkillOffers()
    {
        if (!GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Skill))
            yield break;
        foreach (string key in SkillKeys)
        {
            var model = new SkillLevelUpWindowModel(key);
            model.RefreshModel();
            if (model.NextLvSkillConfig != null && model.CivilizationGreater)
                yield return new Offer(key, SkillLevelUpWindowModel.Cost(model.NextLvSkillConfig), false, Skill: true);
            if (!model.IsSkillUnlock)
                yield break;
        }
    }

    private static IEnumerable<string> SkillKeys =>
        DataGenerateManager.GetAllDataList<SkillDataGenerate>().Select(r => SkillManager.GetSkillMainKey(r.m_key)).Distinct();

    /// <summary>
    /// The wonder tab's build button: the shown wonder (the current era's) when the wonders are open, no wonder of the
    /// era is under way and the bag holds its materials and the player its civilization points; priced in fish.
    /// </summary>
    public static Offer? WonderOffer()
    {
        NewWonderManager wonders = NewWonderManager.Instance;
        if (!GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Wonder))
            return null;
        NewWonderDataGenerate row = wonders.GetNowSelectWonderLevelConfig();
        string main = NewWonderManager.MainKey(row.m_key);
        if (!wonders.CheckBuildCountLimitCondition(main, 1) || !WonderWantsOnlyFish(row))
            return null;
        return new Offer(main, WonderPrice(row), false, Wonder: true);
    }

    // What the build asks besides the fish (the game's own check refuses the build at the purchase otherwise): not at
    // the top level, the civilization points and the materials.
    private static bool WonderWantsOnlyFish(NewWonderDataGenerate row)
    {
        if (row.m_BuildNeedCivilizationPoint > Player.currencyInfo.civilizationPoint)
            return false;
        if (NewWonderManager.Instance.TryGetNowSelectWonderInfo(out PerNewWonderInfo? info) && info!.Level >= NewWonderManager.Instance.GetMaxLevel(row.m_key))
            return false;
        for (int i = 0; i < row.m_BuildNeedItems.Length; i++)
        {
            if (BagManager.GetItem(row.m_BuildNeedItems[i]).Count < new BigNumber(row.m_BuildNeedItemsNumber[i]))
                return false;
        }

        return true;
    }

    private static BigNumber WonderPrice(NewWonderDataGenerate row) => new BigNumber(row.m_BuildNeedFish) * Player.getter.GetMigrateBaseOutputMul();

    /// <summary>The era whose wonder an offer builds.</summary>
    public static Era WonderEra(string mainKey) => NewWonderManager.Instance.TryGetConfig(mainKey, 1, out NewWonderDataGenerate? row, false) ? row!.m_Era : Era.None;

    /// <summary>The level of a wonder (its main key); 0 before its first level.</summary>
    public static int WonderLevel(string mainKey) =>
        Player.newWonderInfo.wonders.TryGetValue(mainKey, out PerNewWonderInfo? info) ? info.Level : 0;

    /// <summary>What the science tab's three cards offer: each branch's current target that is not under way.</summary>
    public static IEnumerable<Offer> DevelopOffers()
    {
        DevelopTreeManager tree = DevelopTreeManager.Instance;
        foreach (DevelopTreeType branch in new[] { DevelopTreeType.Culture, DevelopTreeType.Science, DevelopTreeType.Economy })
        {
            string key = tree.GetCurrentRenderTarget(branch);
            if (key.Length == 0 || (tree.TryGetInfo(key, out PerDevelopTreeInfo? info) && info.EndBuildTimestamp > 0))
                continue;
            int level = tree.GetInfoLevel(key);
            if (tree.TryGetLevelUpCost(key, level, level + 1, out BigNumber price))
                yield return new Offer(key, price, false, true);
        }
    }

    /// <summary>
    /// Buys through the button a player would tap: a development card's level-up, or a building row's unlock or build
    /// button rule (the row's purchase with its checks, payment, unlock, construction or instant level).
    /// </summary>
    public void Buy(Offer offer) =>
        Ledger.Track(offer.Skill ? Ledger.Skills : offer.Wonder ? Ledger.Wonders : offer.Develop ? Ledger.Develop : Ledger.Buildings, () => Pay(offer));

    private void Pay(Offer offer)
    {
        if (offer.Skill)
        {
            var model = new SkillLevelUpWindowModel(offer.Key);
            model.RefreshModel();
            if (SkillLevelUpWindowController.Purchase(model) != SkillLevelUpWindowController.PurchaseResult.Bought)
                throw new InvalidOperationException($"the skill {offer.Key} refused the level that the simulator offered");
            SkillLevels++;
            return;
        }

        if (offer.Wonder)
        {
            if (!NewWonderManager.Instance.StartBuilding(offer.Key))
                throw new InvalidOperationException($"the wonder {offer.Key} refused the build that the simulator offered");
            return;
        }

        if (offer.Develop)
        {
            // The card's level-up button: pays and starts; a level without time is confirmed in the same step.
            DevelopTreeManager tree = DevelopTreeManager.Instance;
            bool timed = tree.IsHugeLevelUp(offer.Key);
            tree.StartLevelUpDevelopWithTime(offer.Key);
            if (!timed)
                tree.CompleteBuild(offer.Key);
            return;
        }

        int level = offer.Unlock ? 1 : Level(offer.Key) + 1;
        if (!RowOf(offer.Key).Purchase(offer.Key, level, buildCountLimit: !offer.Unlock))
            throw new InvalidOperationException($"the row of {offer.Key} refused level {level} that the simulator offered");
    }

    // The building rows without their views: the purchase rules need no picture.
    private BuildingItemController RowOf(string key)
    {
        if (!m_rows.TryGetValue(key, out BuildingItemController? row))
        {
            row = new BuildingItemController(key, null!);
            m_rows[key] = row;
        }

        return row;
    }

    /// <summary>Disposes the view-less building rows, as the building window does when a migration clears it.</summary>
    public void DisposeRows()
    {
        foreach (BuildingItemController row in m_rows.Values)
            row.Dispose();
        m_rows.Clear();
    }

    /// <summary>The second at which the next running construction ends, or null.</summary>
    public static long? NextTimerEnd() =>
        Saved.Where(s => s.buildEndTimestamp > 0).Select(s => s.buildEndTimestamp)
            .Concat(Player.developeTreeInfo.allDevelopTree.Values.Where(d => d.EndBuildTimestamp > 0).Select(d => d.EndBuildTimestamp))
            .Concat(Player.newWonderInfo.wonders.Values.Where(w => w.EndBuildTime > 0).Select(w => w.EndBuildTime))
            .Select(t => (long?)t).Min();

    /// <summary>Lets the timers see the clock, then confirms every finished construction, as a player taps the plates.</summary>
    public void ConfirmFinished()
    {
        BuildingInfoManager buildings = Model;
        Ledger.Track(Ledger.Buildings, () =>
        {
            buildings.RefreshBuildingDataOnSecond(Now);
            foreach (BuildingInfo info in Saved.Where(s => s.hasMakesure).ToList())
                buildings.ConfirmBuildingComplete(info);
        });
        // The cards' overlays: a finished level-up is confirmed with a tap.
        DevelopTreeManager tree = DevelopTreeManager.Instance;
        foreach (string key in Player.developeTreeInfo.allDevelopTree.Keys.ToList())
        {
            if (tree.CheckBuildComplete(key))
                Ledger.Track(Ledger.Develop, () => tree.CompleteBuild(key));
        }

        // The wonder panel's board: a finished build is confirmed with a tap, in whichever era it stands.
        NewWonderManager wonders = NewWonderManager.Instance;
        foreach (PerNewWonderInfo info in Player.newWonderInfo.wonders.Values.ToList())
        {
            if (info.EndBuildTime > 0 && wonders.GetLeftBuildTime(info.Key!) == 0)
            {
                Ledger.Track(Ledger.Wonders, () => wonders.ConfirmBuildingComplete(info.Key!));
                WonderLevels++;
            }
        }
    }

    /// <summary>Seconds of play until the garbage timer's next attempt; at least 1.</summary>
    public static long SecondsToNextGarbage() => Math.Max(1, (long)Math.Ceiling(GarbageManager.Instance.NextCreateGarbageTimer));

    /// <summary>Clears every piece of garbage lying on the buildings, with the pickup's yield, as a player taps them.</summary>
    public void ClearGarbage()
    {
        foreach (BuildingInfo building in Saved)
        {
            foreach (PerGarbageInfo piece in building.garbage.ToList())
            {
                var drop = new DropGarbageController(null, null);
                drop.Init(piece.Key ?? "", piece.hash);
                Ledger.Track(Ledger.Garbage, () => drop.TryPickup());
                DropGarbageController.DeleteSavedPiece(building.Key ?? "", piece.hash ?? "");
                GarbageCleared++;
            }
        }
    }

    private void CountDevelopLevel(string key) => DevelopLevels++;

    /// <summary>Opens the highest era whose threshold the civilization points have reached; answers whether one opened.</summary>
    public static bool UnlockReachedEras()
    {
        EraManager eras = EraManager.Instance;
        Era target = MaxEra;
        while (target < Era.Space && eras.GetDiffCivilizationByTargetEra(target + 1) == 0)
            target++;
        return eras.SetUnlockMaxEra(target);
    }

    /// <summary>A time away from the game: the fish the offline reward pays for it (up to its limit), then the time passes.</summary>
    public void Away(long seconds)
    {
        if (seconds <= 0)
            return;
        BigNumber fish = Player.getter.GetOutLineRewardAmount((int)Math.Min(seconds, int.MaxValue));
        PlayerInfo info = Player.playerInfo;
        info.offLineTime = Now;
        info.getOutLineReward = false;
        m_elapsed += seconds;
        // Back in focus: the waiting skill cooldowns lose the time away; nothing of a skill runs meanwhile.
        SkillManager.Instance.OnOnline();
        // The offline reward pays once the absence is long enough, and brings the garbage of the hours away.
        if (fish > BigNumber.Zero && seconds >= PlayerInfoSetting.c_MinOutlineTime)
        {
            Ledger.Track(Ledger.Offline, () => AddResAction.AddFish.DoAction(fish, ConfigAction_AddFish.UIEffectStyle.None));
            GarbageManager.Instance.SpawnByOfflineTime(seconds);
        }

        Pastimes.Away(seconds);
    }

    /// <summary>The offers the migration window shows when it opens, after its weekly refresh.</summary>
    public static IReadOnlyList<MigrateInfo> OpenMigrationOffers()
    {
        MigrateManager.Instance.UpdateSpaceList();
        return MigrateManager.Instance.GetSpaceList();
    }

    /// <summary>Migrates to the offer: the building window's rows go, then the game's migration resets the run.</summary>
    public void Migrate(MigrateInfo offer)
    {
        DisposeRows();
        MigrateManager.Instance.GoSpaceNew(offer);
    }

    /// <summary>
    /// Adds the fish of some seconds of play through the fish action (the offline reward pays the same rate) and runs
    /// the garbage timer for them; a wait never passes more than one of its attempts.
    /// </summary>
    public void Produce(long seconds)
    {
        while (seconds > 0)
        {
            long step = Math.Min(seconds, Math.Min(SecondsToNextSkillChange(), Pastimes.SecondsToNext()));
            BigNumber rate = OutputPerSecond();
            if (rate > BigNumber.Zero)
                Ledger.Track(Ledger.Buildings, () => AddResAction.AddFish.DoAction(rate * new BigNumber(step), ConfigAction_AddFish.UIEffectStyle.None));
            m_elapsed += step;
            GarbageManager.Instance.UpdateGarbageTimer(step);
            SkillManager.Instance.OnUpdate(step);
            CollectDrops();
            Pastimes.Step(step);
            seconds -= step;
        }
    }

    /// <summary>The fish the skills dropped on the buildings, picked up as a tap collects them (with the skills' multiplier).</summary>
    public void CollectDrops()
    {
        BigNumber lying = m_skillRows.TakeAllFish();
        if (lying > BigNumber.Zero)
            Ledger.Track(Ledger.Skills, () => AddResAction.AddFish.DoAction(DropRules.FishBySkill(lying), ConfigAction_AddFish.UIEffectStyle.None));
    }

    // Whole seconds until a skill's duration or cooldown ends (the skills are stepped to it); one second while an
    // interval skill is on, which acts once per step.
    private static long SecondsToNextSkillChange()
    {
        SkillManager skills = SkillManager.Instance;
        if (skills.IntervalsOutPutFishController.Model.IsOn || skills.AutoCollectFishSkillController.Model.IsOn
            || skills.AutoRecruitCatSkillController.Model.IsOn)
            return 1;
        long next = long.MaxValue;
        foreach (PerSkillInfo skill in Player.skillInfo.skills)
        {
            float left = skill.usefulTime > 0f ? skill.usefulTime : skill.unlock ? skill.cdTime : 0f;
            if (left > 0f)
                next = Math.Min(next, Math.Max(1, (long)Math.Ceiling(left)));
        }

        return next;
    }

    /// <summary>The building rows as the interval skills touch them: a dropped fish lies until it is collected; recruited cats are not played.</summary>
    private sealed class SimSkillRows(Economy economy) : ISkillBuildingRows
    {
        private BigNumber m_lying = BigNumber.Zero;

        public bool DropFishOnRandomRow(out Action? playEffect)
        {
            playEffect = null;
            if (!economy.m_rowsActive())
                return false;
            m_lying += Player.getter.GetCatDropFish();
            return true;
        }

        public BigNumber TakeAllFish()
        {
            BigNumber all = m_lying;
            m_lying = BigNumber.Zero;
            return all;
        }

        public void RecruitCatOnRandomRow()
        {
        }
    }
}
