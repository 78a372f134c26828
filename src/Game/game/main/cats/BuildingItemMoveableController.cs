namespace WhiskerAge.Game.Main.Cats;

/// <summary>Moves a figure across a row from one side to the other.</summary>
public sealed class BuildingItemMoveableController
{
    public const float MinSpeed = 45f;

    private bool m_IsInited;

    public BuildingItemMoveableModel Model { get; private set; } = new();

    public IBuildingItemMoveableView? View { get; private set; }

    /// <summary>A random side (from the left with 499 in 1000), a speed of 45 to just under 90 and a random depth.</summary>
    public void Init(IBuildingItemMoveableView? view)
    {
        View = view;
        int a = EngineRandom.Range(0, 1000);
        int b = EngineRandom.Range(0, 1000);
        Model = new BuildingItemMoveableModel();
        RefreshMoveDirectionAndSpeed(a > 500, b / 1000f * MinSpeed + MinSpeed, -1f);
    }

    public void RefreshMoveDirectionAndSpeed(bool isFromLeft, float speed, float farRatio)
    {
        Model.ResetMove();
        Model.SetFarRationScale(farRatio);
        Model.SetSpeedAndDir(speed, isFromLeft);
        View?.SetScale(Model.IsFromLeft, Model.BaseScale);
        Model.InitStartPosByLeftFlag();
        m_IsInited = true;
    }

    public void UpdateMove(float deltaTime)
    {
        CheckDestory();
        if (!Model.StopMove)
        {
            float step = MathF.Abs(Model.DepthSpeed) * Model.SpeedMul * deltaTime;
            Vector2 pos = Model.Pos;
            Model.Pos = new Vector2(pos.x + (Model.IsFromLeft ? step : -step), pos.y);
        }

        View?.SetLocalPosition(new Vector3(Model.Pos.x, Model.Pos.y, 0f));
    }

    /// <summary>Flags the walker once it is past the exit line of its direction.</summary>
    public void CheckDestory()
    {
        if (!m_IsInited || Model.ArriveDestroyRangeFlag)
            return;
        float x = Model.Pos.x;
        if (Model.IsFromLeft ? x > BuildingItemMoveableModel.ExitX : x < -BuildingItemMoveableModel.ExitX)
            Model.ArriveDestroyRangeFlag = true;
    }
}
