using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>The main game's answer to a recorded event: a sound, the announcement, and the History tab's red dot.</summary>
public static class AchievementAnnouncer
{
    public const string Sound = "SFX_newBigEvent";

    /// <summary>Listens to the history for the rest of the run.</summary>
    public static void Subscribe()
    {
        AchievementManager.OnAchievementHistory -= Announce;
        AchievementManager.OnAchievementHistory += Announce;
    }

    public static void Announce(PerAchievementEventInfo data, AchievementHistoryDataGenerate? row)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (ResourceManager.GetResourceIsExist(Sound))
            AudioPlayManager.PlaySFX2D(Sound, 1f, 0f, 1f, "", false);
        string text = row != null
            ? row.m_Description.Contains('/', StringComparison.Ordinal) ? LanguageManager.TryGetContent(row.m_Description) ?? "" : row.m_Description
            : data.GetDescription();
        TimeLineTriggerWindow.OpenWindow(text, "", TimelineItem.GetIcon(data), TimelineItem.GetItemBGName(data));
        if (UIManager.GetUI<TimelineWindow>() is not { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim })
            UIManager.GetUI<MainWindow>()?.ShowNew(MainWindow.Tag.TimeLine, true);
    }
}
