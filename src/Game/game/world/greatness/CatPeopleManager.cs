using System.Diagnostics.CodeAnalysis;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.DevelopTree;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>
/// The greatness cats met so far and the ones walking now: registers a cat when its development item levels up,
/// unlocks it with its head portrait, counts its appearances and drives the appearance controller every frame.
/// </summary>
public sealed class CatPeopleManager : Singleton<CatPeopleManager>
{
    public const string EmptyKeyError = "TryGetInfo Key == null";
    public const string NoRowError = " 无法在配置表中查询";
    public const string HeadPrefix = "giant_";
    public const string UnlockAnalytics = "Game_UnlockGreatCat";

    /// <summary>A cat counts as near the row's centre within this many units.</summary>
    public const float ViewportCentreRange = 360f;

    private bool m_Inited;

    public GreatnessCatAutoAppearController AutoApearController { get; set; } = new();

    /// <summary>The greatness cats walking on building rows now.</summary>
    public List<SingleGreatnessCatController> AllActiveGreatnessCat { get; } = [];

    private static Dictionary<string, PerGreatnessCatInfo> Cats => Player.greatnessCatInfo.greatnessCatsInfo;

    /// <summary>Creates the appearance controller, listens to development level-ups and steps on every frame.</summary>
    public void Init()
    {
        if (m_Inited)
            return;
        m_Inited = true;
        AutoApearController = new GreatnessCatAutoAppearController();
        DevelopTreeManager.Instance.onDevelopLevelUp += TryUnlockCatByDevelopLevelUp;
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
        AutoApearController.Init();
    }

    public void OnUpdate() => AutoApearController.OnUpdate(Time.DeltaTime);

    public bool TryGetInfo(string? catKey, [NotNullWhen(true)] out PerGreatnessCatInfo? info)
    {
        if (string.IsNullOrEmpty(catKey))
        {
            EngineLog.Error(EmptyKeyError);
            info = null;
            return false;
        }

        return Cats.TryGetValue(catKey, out info);
    }

    /// <summary>The cat's entry; a newly met cat is saved and may appear at once.</summary>
    public PerGreatnessCatInfo TryAddInfo(string key)
    {
        if (TryGetInfo(key, out PerGreatnessCatInfo? info))
            return info;
        info = new PerGreatnessCatInfo(key);
        Cats[key] = info;
        Player.greatnessCatInfo.SaveToLocal();
        AutoApearController.InitCatCreaterByNowEra();
        return info;
    }

    public static bool TryGetConfig(string? catKey, [NotNullWhen(true)] out PeopleDataGenerate? config)
    {
        config = null;
        if (string.IsNullOrEmpty(catKey))
            return false;
        if (!DataManager.GetIsExistData(GreatnessCatTables.People) || !DataGenerateManager<PeopleDataGenerate>.GetExistKey(catKey))
        {
            EngineLog.Error(catKey + NoRowError);
            return false;
        }

        config = DataGenerateManager<PeopleDataGenerate>.GetData(catKey);
        return true;
    }

    public int GetUnlockNumber() => Cats.Values.Count(c => c.IsUnlock);

    /// <summary>Unlocks the cat once: its head portrait, the history event and the analytics event.</summary>
    public void TryUnlockAndClaimHeadIcon(string key)
    {
        PerGreatnessCatInfo info = TryAddInfo(key);
        if (info.IsUnlock)
            return;
        info.IsUnlock = true;
        TryGetConfig(key, out PeopleDataGenerate? row);
        EffectAddManager.AddEffect(EffectEnum.HeadPortrait, "", HeadPrefix + (row?.m_key ?? key));
        Player.greatnessCatInfo.SaveToLocal();
        HistoryEvents.CheckAchievement(TimeManager.GetNowTime(), TableEnum.FindFamousPerson, [row?.m_Name ?? key], row?.m_key ?? key);
        ActionFeedback.Current.Analytics(UnlockAnalytics, new Dictionary<string, string> { ["key"] = key });
    }

    /// <summary>Any level-up of a development item registers the cats whose first condition names it.</summary>
    public void TryUnlockCatByDevelopLevelUp(string scienceKey)
    {
        if (!DevelopTreeManager.Instance.TryGetConfig(scienceKey, out DevelopTreeConfigModel? item) || !DataManager.GetIsExistData(GreatnessCatTables.People))
            return;
        foreach (PeopleDataGenerate row in DataGenerateManager<PeopleDataGenerate>.GetAllDataList())
        {
            if (row.m_UnlockType == item.developTreeType && row.m_UnlockCondition == item.m_key)
                TryAddInfo(row.m_key);
        }
    }

    public bool TryGetActiveGreatnessCat(string key, [NotNullWhen(true)] out SingleGreatnessCatController? ctrl)
    {
        ctrl = AllActiveGreatnessCat.Find(c => c.GreatnessCatModel.key == key);
        return ctrl != null;
    }

    /// <summary>A walking cat the guide can point at: window not yet handled, its row fully on screen, near the centre.</summary>
    public bool TryGetActiveGreatnessCatInViewport(Func<SingleGreatnessCatController, bool>? catCheck, [NotNullWhen(true)] out SingleGreatnessCatController? ctrl)
    {
        ctrl = null;
        if (AllActiveGreatnessCat.Count == 0 || catCheck == null)
            return false;
        ctrl = AllActiveGreatnessCat.Find(c => !c.HasOptionClaimMissionThisLifeTime && c.BindingBuildingItemCtrl.IsFullyVisibleInScreen()
            && Math.Abs(c.MoveCtrl.Model.Pos.x) < ViewportCentreRange && catCheck(c));
        return ctrl != null;
    }

    public int GetApearTimes(string catKey) => Cats.TryGetValue(catKey, out PerGreatnessCatInfo? info) ? info.ApearTimes : 0;

    public void AddApearTimes(string catKey)
    {
        if (!Cats.TryGetValue(catKey, out PerGreatnessCatInfo? info))
            return;
        info.ApearTimes++;
        Player.greatnessCatInfo.SaveToLocal();
    }

    /// <summary>Shows the cat on a random active building row; with none, nothing happens.</summary>
    public void CreateGreatnessCatInRandBuilding(string catKey)
    {
        if (!GreatnessCatBuildingRows.RandomRow(out IGreatnessCatRow? row))
            return;
        TryAddInfo(catKey);
        AllActiveGreatnessCat.Add(SingleGreatnessCatController.CreateOn(row, catKey));
        AddApearTimes(catKey);
    }

    /// <summary>The row forgets a cat whose walk is over.</summary>
    public void OnCatRemoved(SingleGreatnessCatController cat) => AllActiveGreatnessCat.Remove(cat);
}
