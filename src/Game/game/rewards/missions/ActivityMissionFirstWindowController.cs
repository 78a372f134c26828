using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Progression;
using WhiskerAge.UI.Common;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>Opens the first activity's window, builds its rows from the table and the saved claims, and claims a row.</summary>
public sealed class ActivityMissionFirstWindowController : Singleton<ActivityMissionFirstWindowController>
{
    public const string ClosedLog = "活动未开启 无法打开";
    public const string TopDescriptionKey = "UI/ActivityMissionFirstWindow/TopDescription";
    public const string EraNeedKey = "UI/ActivityMissionFirstWindow/EraNeed";
    public const string OpenSprite = "UI_ActivityMission_First_ClaimButton1";
    public const string ClaimedSprite = "UI_ActivityMission_First_ClaimButton2";

    private ActivityMissionFirstWindow? m_View;

    public ActivityMissionFirstWindow? View => m_View;

    public void Open()
    {
        if (ActivityMissoinManager.Instance.GetOpenFirstActivity() == null)
        {
            EngineLog.Log(ClosedLog);
            Close();
            return;
        }

        // A new window fills itself as it opens; one already open is filled again here.
        m_View = UICommonHelper.OpenSingleWindow<ActivityMissionFirstWindow>();
        if (m_View != null)
            Fill(m_View);
    }

    /// <summary>Builds the window's rows from the table and the saved claims; a window opened while the activity is off closes.</summary>
    public void Fill(ActivityMissionFirstWindow view)
    {
        ArgumentNullException.ThrowIfNull(view);
        ActivityMissoin_First? activity = ActivityMissoinManager.Instance.GetOpenFirstActivity();
        m_View = view;
        if (activity == null)
        {
            EngineLog.Log(ClosedLog);
            Close();
            return;
        }

        view.BindingListener(Close);
        view.SetTopic(TutorialMissionLanguage.ToLanguageCustom(TopDescriptionKey));
        view.ClearMissionItems();
        List<ActivityMissionFirstDataGenerate> rows = SortedRows();
        for (int i = 0; i < rows.Count; i++)
        {
            ActivityMissionFirstDataGenerate row = rows[i];
            ActivityMissionFirstItem item = view.GetMissionItem(i);
            item.SetLeftText(TutorialMissionLanguage.ToLanguageCustom(EraNeedKey, EraManager.Instance.GetEraName(row.m_Era)));
            item.SetAwards(ActivityMissoin_First.Awards(row));
            UpdateButton(row.m_key, item);
            string key = row.m_key;
            item.BindingLisener(() =>
            {
                if (activity.IsComplete(key) && activity.CompleteMission(key))
                    UpdateButton(key, item);
            });
        }
    }

    public void Close()
    {
        if (m_View != null)
            UICommonHelper.CloseWindow<ActivityMissionFirstWindow>(true);
        m_View = null;
    }

    public void UpdateButton(string key, ActivityMissionFirstItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        ActivityMissoin_First? activity = ActivityMissoinManager.Instance.GetOpenFirstActivity();
        if (activity == null)
            return;
        item.SetButtonText(activity.HasClaimAwarwd(key) ? ClaimedSprite : OpenSprite, !activity.IsComplete(key));
    }

    /// <summary>The rows by era, earliest first (rows of one era keep no defined order).</summary>
    public static List<ActivityMissionFirstDataGenerate> SortedRows() =>
        [.. DataGenerateManager<ActivityMissionFirstDataGenerate>.GetAllDataList().OrderBy(r => r.m_Era)];
}
