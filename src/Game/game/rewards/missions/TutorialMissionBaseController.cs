using System.Globalization;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Game.Main.Effects;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>
/// The common part of every mission kind: the completion test against the row's target, the claim of its reward
/// and the hooks a kind fills in (its listeners, where it takes the player and its description).
/// </summary>
public abstract class TutorialMissionBaseController
{
    public const string AwardReason = "TutorialMission";

    protected readonly TutorialMissionBaseModel m_Model;

    protected TutorialMissionBaseController(TutorialMissionGenerate config) => m_Model = new TutorialMissionBaseModel(config);

    public TutorialMissionBaseModel Model => m_Model;

    /// <summary>Subscribes the kind's listeners.</summary>
    public abstract void AddEvent();

    /// <summary>Removes exactly what <see cref="AddEvent"/> added.</summary>
    public abstract void RemoveEvent();

    /// <summary>Takes the player to where the mission is done.</summary>
    public abstract void OpenView();

    /// <summary>The description with its numbers filled in.</summary>
    public abstract string GetDescriptionContent();

    /// <summary>Marks the mission complete once the progress reaches the target; always raises the progress event.</summary>
    /// <exception cref="FormatException">The progress or the target is no integer.</exception>
    public virtual void CheckMissionProgressComplete()
    {
        int current = m_Model.GetPlayerProgressAsInt();
        int target = Target(m_Model.Config);
        if (current >= target && m_Model.State != TutorialMissionBaseModel.MissionState.Complete)
            m_Model.State = TutorialMissionBaseModel.MissionState.Complete;
        TutorialMissionProgressChangedEvent.Dispatch(m_Model.Config.m_key, current, target,
            m_Model.State == TutorialMissionBaseModel.MissionState.Complete);
    }

    public virtual bool IsMeetConditionToGetMission() => true;

    /// <summary>Runs the completion test (and so raises the progress event) and tells whether the mission is complete.</summary>
    public bool IsComplete()
    {
        CheckMissionProgressComplete();
        return m_Model.State == TutorialMissionBaseModel.MissionState.Complete;
    }

    /// <summary>
    /// <see cref="IsComplete"/> for the views: a saved progress that does not read is logged and shows the mission as
    /// open (the next counted activity repairs it), so a bad value never breaks the bar or the window.
    /// </summary>
    public bool IsCompleteForView()
    {
        try
        {
            return IsComplete();
        }
        catch (FormatException e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, UnreadableProgressError, m_Model.Config.m_key, m_Model.PlayerProgress, e.Message));
            return false;
        }
    }

    public const string UnreadableProgressError = "[引导任务] key={0} 的进度 \"{1}\" 无法读取: {2}";

    /// <summary>Applies the reward once; false for a second claim.</summary>
    public bool ClaimAward()
    {
        if (m_Model.HasClaimAward)
            return false;
        m_Model.HasClaimAward = true;
        EffectAddManager.AddEffect(m_Model.Config.m_AwardType, m_Model.Config.m_AwardAmount, AwardReason);
        return true;
    }

    public TutorialMissionGenerate GetConfig() => m_Model.Config;

    /// <summary>The row's target read strictly.</summary>
    /// <exception cref="FormatException">It is no integer.</exception>
    public static int Target(TutorialMissionGenerate config) => StrictInt(config.m_MissionValue1);

    /// <summary>A row value read strictly as a decimal integer.</summary>
    /// <exception cref="FormatException">It is no integer.</exception>
    public static int StrictInt(string? text) =>
        int.Parse(text ?? "", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>The progress as a number for descriptions; an unreadable text shows as 0.</summary>
    protected int ProgressForText() =>
        int.TryParse(m_Model.PlayerProgress, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>Adds one and runs the completion test: the step of every counting kind.</summary>
    protected void CountOne()
    {
        m_Model.AddPlayerProgress(1);
        CheckMissionProgressComplete();
    }

    /// <summary>Writes a mirrored level and runs the completion test.</summary>
    protected void Mirror(int level)
    {
        m_Model.SetPlayerProgress(level.ToString(CultureInfo.InvariantCulture));
        CheckMissionProgressComplete();
    }

    protected string Describe(params object?[] parameters) => TutorialMissionLanguage.ToLanguageCustom(m_Model.Config.m_Content, parameters);
}
