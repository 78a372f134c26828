using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Events;

namespace WhiskerAge.Game.World.Skills;

/// <summary>An interval skill: its clock, and the action it performs each time the interval has run out.</summary>
public abstract class IntervalSkillBaseController<T>
    where T : IntervalSkillBaseModel, new()
{
    protected T m_Model { get; private set; } = new();

    public T Model => m_Model;

    public void Init()
    {
        m_Model = new T();
        m_Model.Init();
    }

    /// <summary>
    /// The clock, then the action when it is due. An action that fails is logged and still counts as done, so it is
    /// tried again after a full interval, not on every frame.
    /// </summary>
    public void Update(float delaTime)
    {
        m_Model.Update(delaTime);
        if (!m_Model.IsReady)
            return;
        try
        {
            DoSkill();
        }
        finally
        {
            m_Model.DoSkillDone();
        }
    }

    public void TurnSkill(bool isOn) => m_Model.OnTurnSkill(isOn);

    protected abstract void DoSkill();
}

/// <summary>Drops one cat's fish on a random active building every 5 seconds.</summary>
public sealed class IntervalsOutPutFishSkillController : IntervalSkillBaseController<IntervalsOutPutFishSkillModel>
{
    public const string EffectFailError = "IntervalsOutPutFishSkillController play skill effect fail,\n Exception:{0}";

    protected override void DoSkill()
    {
        if (!SkillBuildingRows.Current.DropFishOnRandomRow(out Action? playEffect) || playEffect == null)
            return;
        try
        {
            playEffect();
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, EffectFailError, e));
        }
    }
}

/// <summary>Collects the fish lying on every active building every second, as collected (no skill multiplier).</summary>
public sealed class AutoCollectFishSkillController : IntervalSkillBaseController<AutoCollectFishSkillModel>
{
    protected override void DoSkill()
    {
        BigNumber total = SkillBuildingRows.Current.TakeAllFish();
        if (total <= BigNumber.Zero)
            return;
        SkillBuildingRows.AddEffect(EffectEnum.FlyTextAndRewardPopulatio, total.ToString(), null);
        PickupFishEvent.Dispatch();
    }
}

/// <summary>Recruits one ordinary cat on a random active building every 5 seconds.</summary>
public sealed class AutoRecruitCatSkillController : IntervalSkillBaseController<AutoRecruitCatSkillModel>
{
    protected override void DoSkill() => SkillBuildingRows.Current.RecruitCatOnRandomRow();
}
