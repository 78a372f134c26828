namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>
/// The strip's motion on its normalized scroll position, from 1 (top) to 0 (arrival): a free slow-down, then the
/// last steps at rising minimum speeds, each step passed stopping the strip for one frame.
/// </summary>
public sealed class RouletteAnimModel
{
    public const float c_MinSpeed = -0.04f;
    public const float c_MinSpeed_2 = -0.011f;
    public const float c_MinSpeed_3 = -0.009f;
    public const float c_MinSpeed_4 = -0.008f;
    public const float c_SlowDownSeconds = 1.8f;

    public float m_RototionSpeed;
    public float m_Damp;
    public int m_AnimSlowdownStage_0_4;
    public int m_JumpNum;
    public float m_RouletteNormalizePosY_1_0 = 1f;
    public bool arrowIsAnim;

    /// <summary>What a frame of motion did.</summary>
    public enum StepResult
    {
        Moved = 0,
        Stepped = 1,
        Arrived = 2,
    }

    /// <summary>The normalized position of a final step; 0 for any other.</summary>
    public static float GetJumpPos(int step) => step switch
    {
        1 => 0.0109f,
        2 => 0.0213f,
        3 => 0.0317f,
        _ => 0f,
    };

    public static float GetDistance(int step) => 1f - GetJumpPos(step);

    public static float CalcStartSpeed(int step) => ((1f - GetJumpPos(step)) * -2f - 0.08f) * 0.5f;

    /// <summary>Sets the motion off from the top with <paramref name="jumpNum"/> final steps (1 to 3).</summary>
    public void Start(int jumpNum)
    {
        m_JumpNum = jumpNum;
        m_RototionSpeed = CalcStartSpeed(jumpNum);
        m_Damp = m_RototionSpeed / -c_SlowDownSeconds;
        m_RouletteNormalizePosY_1_0 = 1f;
        m_AnimSlowdownStage_0_4 = 1;
        arrowIsAnim = true;
    }

    /// <summary>Speeds the frame's slow-down; true when the free slow-down just ended (the end animation plays).</summary>
    public bool Accelerate(float deltaTime)
    {
        m_RototionSpeed += m_Damp * deltaTime;
        return DoRotateStage();
    }

    /// <summary>The stage's speed limit; true when stage 1 reached its floor in this frame.</summary>
    public bool DoRotateStage()
    {
        switch (m_AnimSlowdownStage_0_4)
        {
            case 1:
                if (m_RototionSpeed > c_MinSpeed)
                {
                    m_RototionSpeed = c_MinSpeed;
                    return true;
                }

                return false;
            case 2:
                m_RototionSpeed = MathF.Min(m_RototionSpeed, c_MinSpeed_2);
                return false;
            case 3:
                m_RototionSpeed = MathF.Min(m_RototionSpeed, c_MinSpeed_3);
                return false;
            case 4:
                m_RototionSpeed = MathF.Min(m_RototionSpeed, c_MinSpeed_4);
                return false;
            default:
                return false;
        }
    }

    public bool FoorbarFlag(int step) => m_JumpNum == step && m_RouletteNormalizePosY_1_0 <= GetJumpPos(step);

    /// <summary>The position rule of a frame: arrival, a step passed (no move), or a move by the speed.</summary>
    public StepResult JudgeArrivePos(float deltaTime)
    {
        if (FoorbarFlag(0))
        {
            arrowIsAnim = false;
            return StepResult.Arrived;
        }

        if (FoorbarFlag(1))
        {
            arrowIsAnim = false;
            m_JumpNum = 0;
            m_AnimSlowdownStage_0_4 = 4;
            return StepResult.Stepped;
        }

        if (FoorbarFlag(2))
        {
            m_JumpNum = 1;
            m_AnimSlowdownStage_0_4 = 3;
            return StepResult.Stepped;
        }

        if (FoorbarFlag(3))
        {
            m_JumpNum = 2;
            if (m_AnimSlowdownStage_0_4 != 1)
                m_AnimSlowdownStage_0_4 = 2;
            return StepResult.Stepped;
        }

        m_RouletteNormalizePosY_1_0 += m_RototionSpeed * deltaTime;
        return StepResult.Moved;
    }
}
