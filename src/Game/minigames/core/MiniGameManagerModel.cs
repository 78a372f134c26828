using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.MiniGames.Core;

/// <summary>
/// The mini-games offered on the migration window: up to three different rows of "MigrateMiniGameData", drawn by
/// weight among those of the current era, saved with whether each was played. When the table has fewer rows for the
/// era, fewer offers are made rather than none.
/// </summary>
public sealed class MiniGameManagerModel
{
    public const int SlotCount = 3;
    public const int DrawTries = 99;
    public const string RefreshFailedLog = "小游戏 刷新 失败";
    public const string MissingKeyFormat = "不存在key={0}的小游戏数据，即将移除";
    public const string ShowFailFormat = "MiniGameModel Show Fail ,m_CurrentMiniGame={0} index={1}";

    /// <summary>The offers in slot order; a slot stays empty when there was no row left to offer.</summary>
    public MigrateMiniGameDataGenerate?[]? m_CurrentMiniGame;

    /// <summary>Raised with the offers after every new draw.</summary>
    public Action<MigrateMiniGameDataGenerate?[]>? onGameListRefresh;

    /// <summary>The offer of a slot (0 to 2), after drawing or reading the offers when needed; none for an empty slot.</summary>
    /// <exception cref="IndexOutOfRangeException">The slot is not 0 to 2.</exception>
    public MigrateMiniGameDataGenerate? GetCurrentMiniGame(int index)
    {
        if (IsGameNull() && !ReadDataFromPlayerInfo())
            RefreshGame();
        MigrateMiniGameDataGenerate?[]? offers = m_CurrentMiniGame;
        if (offers == null || index < 0 || index >= offers.Length)
            throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture, ShowFailFormat, offers, index));
        return offers[index];
    }

    /// <summary>
    /// Draws new offers: each slot takes a row by weight that the draw has not taken yet. When no row is left for a
    /// slot, the draw stops there and the remaining slots stay empty (logged when not even one could be drawn).
    /// </summary>
    public void RefreshGame()
    {
        var offers = new MigrateMiniGameDataGenerate?[SlotCount];
        var saved = new List<MigrateMiniGameInfo>();
        List<MigrateMiniGameDataGenerate> candidates = Candidates();
        var weights = candidates.Select(static c => c.m_Pow).ToList();
        for (int slot = 0; slot < SlotCount; slot++)
        {
            // Only rows of positive weight not taken yet can be drawn; once none is left the slots stay empty.
            if (!candidates.Where((c, i) => weights[i] > 0 && !saved.Any(s => s.key == c.m_key)).Any())
                break;
            MigrateMiniGameDataGenerate? accepted = null;
            for (int tries = 0; tries < DrawTries && accepted == null; tries++)
            {
                MigrateMiniGameDataGenerate? drawn = RandomUtils.WeightProbabilityRandom(weights, candidates);
                if (drawn != null && !saved.Any(s => s.key == drawn.m_key))
                    accepted = drawn;
            }

            // A long run of repeats: take the first row not offered yet, so a slot is never left empty by chance.
            accepted ??= candidates.Where((c, i) => weights[i] > 0 && !saved.Any(s => s.key == c.m_key)).First();
            offers[slot] = accepted;
            saved.Add(new MigrateMiniGameInfo(accepted.m_key));
        }

        if (saved.Count == 0)
            EngineLog.Error(RefreshFailedLog);
        m_CurrentMiniGame = offers;
        Player.miniGameInfo.migrateMiniGames = saved;
        onGameListRefresh?.Invoke(offers);
    }

    /// <summary>Draws new offers when every saved offer has been played.</summary>
    public void RefreshGameIfNeed()
    {
        List<MigrateMiniGameInfo> saved = Player.miniGameInfo.migrateMiniGames;
        if (saved.Count == 0 || saved.All(static s => s.hasPlay))
            RefreshGame();
    }

    public void SetPlay(string gameKey, bool hasPlay)
    {
        foreach (MigrateMiniGameInfo info in Player.miniGameInfo.migrateMiniGames)
        {
            if (info.key == gameKey)
                info.hasPlay = hasPlay;
        }

        RefreshGameIfNeed();
    }

    public bool GetPlay(string gameKey) =>
        Player.miniGameInfo.migrateMiniGames.FirstOrDefault(s => s.key == gameKey)?.hasPlay ?? false;

    /// <summary>Whether there are no offers yet: no array, or not one filled slot.</summary>
    public bool IsGameNull() => m_CurrentMiniGame == null || m_CurrentMiniGame.All(static o => o == null);

    /// <summary>
    /// Rebuilds the offers from the save; a saved key the table lost is dropped (logged). True when every saved offer
    /// is still there and there are as many as the era can offer.
    /// </summary>
    public bool ReadDataFromPlayerInfo()
    {
        List<MigrateMiniGameInfo>? saved = Player.miniGameInfo.migrateMiniGames;
        if (saved == null)
            return false;
        var offers = new MigrateMiniGameDataGenerate?[SlotCount];
        bool lost = false;
        int slot = 0;
        foreach (MigrateMiniGameInfo info in saved.ToArray())
        {
            MigrateMiniGameDataGenerate? row = TryRow(info.key);
            if (row == null)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, MissingKeyFormat, info.key));
                saved.Remove(info);
                lost = true;
                continue;
            }

            if (slot < SlotCount)
                offers[slot++] = row;
        }

        m_CurrentMiniGame = offers;
        return !lost && slot > 0 && slot >= Math.Min(SlotCount, OfferableCount());
    }

    /// <summary>The rows of the current era and of every era, in table order.</summary>
    public static List<MigrateMiniGameDataGenerate> Candidates()
    {
        Era era = Player.playerInfo.nowEra;
        return [.. DataGenerateManager.GetAllDataList<MigrateMiniGameDataGenerate>().Where(r => r.m_Era == era || r.m_Era == Era.None)];
    }

    private static int OfferableCount() => Candidates().Count(static c => c.m_Pow > 0);

    private static MigrateMiniGameDataGenerate? TryRow(string? key)
    {
        return !string.IsNullOrEmpty(key) && DataGenerateManager.GetExistKey<MigrateMiniGameDataGenerate>(key)
            ? DataGenerateManager.GetData<MigrateMiniGameDataGenerate>(key)
            : null;
    }
}
