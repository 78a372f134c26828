namespace WhiskerAge.Game.Main.Cats;

/// <summary>Where a walker is on its row and how it moves; row-local units, x to the right, y up.</summary>
public sealed class BuildingItemMoveableModel
{
    public const float EnterX = 640f;
    public const float ExitX = 756f;
    public const float NearScale = 92f;
    public const float FarScale = 60f;
    public const float NearY = 40f;
    public const float DepthRise = 45f;

    /// <summary>The walker passed its exit line.</summary>
    public bool ArriveDestroyRangeFlag { get; set; }

    /// <summary>Units per second.</summary>
    public float BaseSpeed { get; set; }

    /// <summary>0 stops the walker.</summary>
    public float SpeedMul { get; set; } = 1f;

    public bool StopMove { get; set; }

    /// <summary>Enters at the left and walks right.</summary>
    public bool IsFromLeft { get; set; }

    public Vector3 m_StartPos { get; set; }

    public Vector2 Pos { get; set; }

    public float BaseScale { get; set; } = 1f;

    /// <summary>Depth: 1 is far (higher, smaller, slower), 0 near.</summary>
    public float FarRatio { get; set; } = 1f;

    public void ResetMove()
    {
        ArriveDestroyRangeFlag = false;
        StopMove = false;
        BaseSpeed = 0f;
        SpeedMul = 1f;
        m_StartPos = Vector3.zero;
        Pos = Vector2.zero;
        BaseScale = 1f;
        FarRatio = 1f;
    }

    /// <summary>-1 draws a random depth.</summary>
    public void SetFarRationScale(float farRatio)
    {
        float f = farRatio == -1f ? EngineRandom.Range(0, 1000) / 1000f : farRatio;
        f = Math.Clamp(f, 0f, 1f);
        BaseScale = (1f - f) * (NearScale - FarScale) + FarScale;
        FarRatio = f;
    }

    public void InitStartPosByLeftFlag()
    {
        m_StartPos = new Vector3(IsFromLeft ? -EnterX : EnterX, FarRatio * DepthRise + NearY, 0f);
        Pos = new Vector2(m_StartPos.x, m_StartPos.y);
    }

    public void SetSpeedAndDir(float speed, bool isFromLeft)
    {
        BaseSpeed = speed;
        IsFromLeft = isFromLeft;
    }

    /// <summary>The speed for the depth: the base speed near, 0.8 of it far.</summary>
    public float DepthSpeed => BaseSpeed + (BaseSpeed * 0.8f - BaseSpeed) * Math.Clamp(FarRatio, 0f, 1f);
}
