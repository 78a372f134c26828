using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Offers;

/// <summary>What one offer shows, and what a tap on it does: spend a play point and start the game, or offer one for diamonds.</summary>
public sealed class MigrateMiniGameItemViewModel
{
    public const string BuyTextKey = "UI/MigrateWindow/DiamondAddMiniGameTimes";
    public const string NotReadyKey = "UI/MigrateWindow/MiniGameNotReady";
    public const string DiamondReason = "RefreshMiniGameList";
    public const int BuyPoints = 1;

    public int index;
    public string configKey = "";
    public string itemName = "";

    /// <summary>The item rows of the four award columns; none for an empty cell, a key without a row or a key an earlier column names.</summary>
    public ItemDataGenerate? res1;
    public ItemDataGenerate? res2;
    public ItemDataGenerate? res3;
    public ItemDataGenerate? res4;
    public MiniGameTypeEnum gameType;
    public bool hasPlay;
    public MigrateMiniGameDataGenerate m_Model;

    public MigrateMiniGameItemViewModel(int index, MigrateMiniGameDataGenerate model)
    {
        ArgumentNullException.ThrowIfNull(model);
        this.index = index;
        m_Model = model;
        configKey = model.m_key;
        itemName = model.m_Name;
        // A column may repeat an award to make it come more often in the game; the card shows each award once.
        res1 = Item(model.m_Res1);
        res2 = Shown(model.m_Res2, model.m_Res1);
        res3 = Shown(model.m_Res3, model.m_Res1, model.m_Res2);
        res4 = Shown(model.m_Res4, model.m_Res1, model.m_Res2, model.m_Res3);
        gameType = model.m_GameType;
        hasPlay = MiniGameManager.Instance.Model.GetPlay(configKey);
    }

    /// <summary>The offer of a slot, drawing offers first when none are valid; none for a slot left empty.</summary>
    public static MigrateMiniGameItemViewModel? ForSlot(int index) =>
        MiniGameManager.Instance.Model.GetCurrentMiniGame(index) is { } row ? new MigrateMiniGameItemViewModel(index, row) : null;

    public void OnClick()
    {
        if (hasPlay)
            return;
        // A game not built yet is not started, and nothing is spent on it.
        if (!MiniGameFactory.IsBuilt(gameType))
        {
            HintWindow.ShowHint(LanguageManager.GetContentByKey(NotReadyKey));
            return;
        }

        MiniGamePlayTimesController points = RecoverPointControllers.Instance.MiniGamePlayTimes;
        if (points.Model.NowPoint > 0)
        {
            points.ChangePoint(-1);
            MiniGameManager.Instance.Model.SetPlay(configKey, true);
            UIManager.GetUI<MigrateWindow>()?.RefreshItems();
            MiniGameManager.Instance.OpenGame(configKey, null, static () => { });
            return;
        }

        string price = PlayerInfoSetting.c_AddMiniGamePlayTimesNeedDiamond.ToString(CultureInfo.InvariantCulture);
        DialogWindow.OpenDialog(TutorialMissionLanguage.ToLanguageCustom(BuyTextKey, price, BuyPoints.ToString(CultureInfo.InvariantCulture)),
            BuyPoint, static () => { });
    }

    /// <summary>Pays the diamonds for one play point; short of them, the diamond shop opens and nothing is paid.</summary>
    public static void BuyPoint()
    {
        int price = PlayerInfoSetting.c_AddMiniGamePlayTimesNeedDiamond;
        if (PlayerCurrencyInfoManager.Instance.GetDiamond() < price)
        {
            MigrateWindowSeams.OpenDiamondShop();
            return;
        }

        AddResAction.AddDiamond.DoAction(-price, DiamondReason, false);
        RecoverPointControllers.Instance.MiniGamePlayTimes.ChangePoint(BuyPoints);
    }

    private static ItemDataGenerate? Shown(string key, params string[] earlier) => earlier.Contains(key) ? null : Item(key);

    // An award cell names an item row; an empty cell or a key the item table lacks shows no icon instead of failing.
    private static ItemDataGenerate? Item(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return null;
        if (DataGenerateManager.GetExistKey<ItemDataGenerate>(key))
            return DataGenerateManager.GetData<ItemDataGenerate>(key);
        EngineLog.Error("[小游戏]奖励物品 " + key + " 没有物品配置");
        return null;
    }
}
