using System.Globalization;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Offers;

/// <summary>
/// The mini-game page of the migration window: its three offer cards, and the play points in the window's topic
/// line (points over the automatic maximum, or the time to the next point when none is left), kept up to date once
/// per game-clock second while the page shows.
/// </summary>
public static class MigrateMiniGamePage
{
    public const string ContentElement = "Content";
    public const string TimesLeftKey = "UI/MigrateWindow/MiniGameTimes_Left";
    public const string NextRecoverKey = "UI/MigrateWindow/MiniGameNextRecoverTime";

    public static void Open(MigrateMiniGameView view)
    {
        MiniGameManager.Instance.Model.RefreshGameIfNeed();
        MiniGamePlayTimesController points = RecoverPointControllers.Instance.MiniGamePlayTimes;
        points.onRefreshState -= DoRefreshMiniGamePointState;
        points.onRefreshState += DoRefreshMiniGamePointState;
        DoRefreshMiniGamePointState();
    }

    public static void Close(MigrateMiniGameView view) =>
        RecoverPointControllers.Instance.MiniGamePlayTimes.onRefreshState -= DoRefreshMiniGamePointState;

    /// <summary>One card per filled slot under the page's "Content".</summary>
    public static void CreateItems(MigrateMiniGameView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        for (int slot = 0; slot < MiniGameManagerModel.SlotCount; slot++)
        {
            if (MigrateMiniGameItemViewModel.ForSlot(slot) is not { } model)
                continue;
            var item = (MigrateMiniGameItem)view.CreateItem(MigrateMiniGameItem.TemplateName, ContentElement);
            item.View(model);
        }
    }

    /// <summary>The topic line's text now.</summary>
    public static string PointText()
    {
        MiniGamePlayTimesController points = RecoverPointControllers.Instance.MiniGamePlayTimes;
        IAutoRecoverPointModelBase model = points.Model;
        if (model.NowPoint <= 0)
            return LanguageManager.GetContentByKey(NextRecoverKey, TimeManager.GetHMS(points.NextRecoverTime())) ?? "";
        string count = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", model.NowPoint, model.PointStoreAutoRecoverMax);
        return TutorialMissionLanguage.ToLanguageCustom(TimesLeftKey, count);
    }

    public static void DoRefreshMiniGamePointState()
    {
        if (UIManager.GetUI<MigrateWindow>() is { } window && window.MigrateType == Game.Main.Records.MigrateType.Move)
            window.SetTopicTime(PointText());
    }
}
