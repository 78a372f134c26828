namespace WhiskerAge.Game.Main;

/// <summary>The kinds of bonus shown to the player.</summary>
public enum PlayerInfoType
{
    Building = 0,
    Floatge = 1,
    MiaoMiao = 2,
}
