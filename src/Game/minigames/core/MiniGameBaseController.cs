using System.Globalization;
using System.Text;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Core;

/// <summary>
/// The base of every game's controller, with the life cycle all games share: open the view and start; at the end show
/// what was collected, pay it into the bag once the player confirms, then close. One controller serves one run.
/// </summary>
public abstract class MiniGameBaseController
{
    public const string c_LogTag = "MiniGameBaseController";
    public const string FishKey = "Fish";
    public const string CompleteEvent = "PlayMiniGameComplete";
    public const string InitErrorFormat = "初始化 MigrateMiniGameDataGenerate配置Key={0}时遇到异常(细节： \n{1}";
    public const string PayErrorFormat = "[小游戏]奖励 {0} x{1} 无法放入背包：{2}";

    private MiniGameInitModel? m_BaseMiniGameInitModel;
    protected bool m_HasClaimFinalAward;
    protected float m_StartPlayTime;

    /// <summary>The game's kind.</summary>
    public abstract MiniGameTypeEnum GetGameType { get; }

    /// <summary>What the game was started with; none before <see cref="Init"/>.</summary>
    protected MiniGameInitModel? BaseMiniGameInitModel => m_BaseMiniGameInitModel;

    /// <summary>Whether the game runs.</summary>
    public bool Inited { get; private set; }

    /// <summary>The key of the offer row.</summary>
    public string MigrateGameConfigKey => m_BaseMiniGameInitModel?.config.m_key ?? "";

    /// <summary>One fixed tick of the game's own logic.</summary>
    public abstract void UpdateGame(float deltaTime);

    /// <summary>Opens the view and starts, once; a fault on the way is logged and the game stays as far as it got.</summary>
    public void Init(MiniGameInitModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (Inited)
            return;
        Inited = true;
        try
        {
            MiniGameEntityManager.Instance.Init();
            m_HasClaimFinalAward = false;
            m_BaseMiniGameInitModel = model;
            OpenView(model.viewParent);
            OnGameReadyToStart();
            m_StartPlayTime = Time.RealTimeSinceStart;
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, InitErrorFormat, model.config.m_key, e));
        }
    }

    /// <summary>Ends the run: shows the awards and pays them on the player's OK, or closes at once with none. Once only.</summary>
    public void CloseGame()
    {
        if (!Inited)
            return;
        Inited = false;
        List<BagItemModel> awards = ManageStoreAwards(GetStoreAwards() ?? []);
        if (awards.Count == 0)
        {
            MCloseGame();
            return;
        }

        if (m_HasClaimFinalAward)
            return;
        m_HasClaimFinalAward = true;
        OpenClaimAwardView(awards, () =>
        {
            PayAwards(awards);
            MCloseGame();
        });
    }

    /// <summary>The multiplier of the first award column naming the key, in units of 1; 1 for none or no match.</summary>
    public float GetAwardMulByConfig(string? awardKey)
    {
        if (awardKey == null || m_BaseMiniGameInitModel == null)
            return 1f;
        MigrateMiniGameDataGenerate c = m_BaseMiniGameInitModel.config;
        (string Key, int Mul)[] columns = [(c.m_Res1, c.m_Res1Mul10000), (c.m_Res2, c.m_Res2Mul10000), (c.m_Res3, c.m_Res3Mul10000), (c.m_Res4, c.m_Res4Mul10000)];
        foreach ((string key, int mul) in columns)
        {
            if (key == awardKey)
                return mul * 0.0001f;
        }

        return 1f;
    }

    /// <summary>The four award columns in order, empty cells included.</summary>
    public List<string> GetConfigRewardsCopy()
    {
        MigrateMiniGameDataGenerate? c = m_BaseMiniGameInitModel?.config;
        return c == null ? ["", "", "", ""] : [c.m_Res1, c.m_Res2, c.m_Res3, c.m_Res4];
    }

    /// <summary>The awards collected so far, item key and amount text.</summary>
    protected abstract List<BagItemModel> GetStoreAwards();

    /// <summary>Turns the "Fish" awards, counted in seconds of production, into fish.</summary>
    protected virtual List<BagItemModel> ManageStoreAwards(List<BagItemModel> list) =>
        list.Count > 0 ? MiniGameAwardsUtility.ScaleExistFishAwards(list) : list;

    protected virtual void OpenClaimAwardView(List<BagItemModel> items, Action onMakesure) =>
        MiniGameResultWindowController.Instance.Open(items, onMakesure);

    /// <summary>Called once, right after the view is open.</summary>
    protected abstract void OnGameReadyToStart();

    protected abstract void OpenView(UIBase? viewParent);

    protected abstract void CloseView(UIBase? viewParent);

    /// <summary>The last call of a run.</summary>
    protected virtual void OnCloseGameView()
    {
    }

    // An award the bag cannot take (a key without an item row, an amount it refuses) is logged; the others are paid.
    private static void PayAwards(List<BagItemModel> awards)
    {
        foreach (BagItemModel award in awards)
        {
            if (string.IsNullOrEmpty(award.key))
                continue;
            try
            {
                if (!BagManager.GetItem(award.key).AddItem(award.count))
                    EngineLog.Error(string.Format(CultureInfo.InvariantCulture, PayErrorFormat, award.key, award.count, "refused"));
            }
            catch (Exception e)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, PayErrorFormat, award.key, award.count, e.Message));
            }
        }
    }

    private void MCloseGame()
    {
        SDKLog_GameComplete();
        MiniGameEntityManager.Instance.DisposeAll();
        UIBase? parent = m_BaseMiniGameInitModel?.viewParent;
        CloseView(parent);
        m_BaseMiniGameInitModel?.onGameComplete?.Invoke();
        OnCloseGameView();
    }

    private void SDKLog_GameComplete()
    {
        float now = Time.RealTimeSinceStart;
        float duration = now - m_StartPlayTime;
        m_StartPlayTime = now;
        var award = new StringBuilder();
        foreach (BagItemModel item in GetStoreAwards() ?? [])
        {
            if (award.Length > 0)
                award.Append('|');
            award.Append(item.key).Append(':').Append(item.count);
        }

        ActionFeedback.Current.Analytics(CompleteEvent, new Dictionary<string, string>
        {
            ["MigrateMinigameConfigKey"] = MigrateGameConfigKey,
            ["GameType"] = GetGameType.ToString(),
            ["Duration"] = duration.ToString(CultureInfo.InvariantCulture),
            ["Award"] = award.ToString(),
        });
    }
}
