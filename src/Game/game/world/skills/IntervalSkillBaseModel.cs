namespace WhiskerAge.Game.World.Skills;

/// <summary>
/// The clock of an interval skill: while the skill is on its timer runs down from the interval, and when it is out the
/// action is due; each action, and each switch, starts a full interval again.
/// </summary>
public abstract class IntervalSkillBaseModel
{
    public float SkillInterval { get; protected set; }

    public float Timer { get; private set; }

    public bool IsReady { get; private set; }

    public bool IsOn { get; private set; }

    /// <summary>Sets the interval, never shorter than one fixed step of the engine.</summary>
    public void Init()
    {
        InitModel();
        SkillInterval = MathF.Max(SkillInterval, Time.FixedDeltaTime);
    }

    public void OnTurnSkill(bool isOn)
    {
        IsReady = false;
        IsOn = isOn;
        Timer = SkillInterval;
    }

    public void Update(float deltaTime)
    {
        if (IsOn)
        {
            Timer -= deltaTime;
            if (Timer <= 0f)
            {
                Timer = 0f;
                IsReady = true;
            }
        }

        OnUpdate();
    }

    public void DoSkillDone()
    {
        IsReady = false;
        Timer = SkillInterval;
        OnSkillDone();
    }

    protected abstract void InitModel();

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnSkillDone()
    {
    }
}

public sealed class IntervalsOutPutFishSkillModel : IntervalSkillBaseModel
{
    protected override void InitModel() => SkillInterval = 5f;
}

public sealed class AutoCollectFishSkillModel : IntervalSkillBaseModel
{
    protected override void InitModel() => SkillInterval = 1f;
}

public sealed class AutoRecruitCatSkillModel : IntervalSkillBaseModel
{
    protected override void InitModel() => SkillInterval = 5f;
}
