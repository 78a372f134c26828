namespace WhiskerAge.Numbers.State;

/// <summary>The game systems that unlock by a configured condition.</summary>
public enum NeedUnlockSystemNameEnum
{
    GreatnessCat = 0,
    Roulette = 1,
    Flotage = 2,
    Skill = 3,
    Eureka = 4,
    ThiefMouse = 5,
    Garbage = 6,
    MiniGame = 7,
    Wonder = 8,
}
