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

/// <summary>The kinds of mini-game.</summary>
public enum MiniGameTypeEnum
{
    FishingGame = 0,
    CivilizationExplode = 1,
    DoodleJump = 2,
    FlappyBird = 3,
    TreasureHunt = 4,
    AttackMole = 5,
}

/// <summary>Where a greatness cat's request stands.</summary>
public enum CatRequestStatusEnum
{
    NoRequest = 0,
    RequestCanGet = 1,
    RequestWaitforComlete = 2,
    RequestCanSubmit = 3,
    RequestTimeout = 4,
}

/// <summary>The effect a greatness cat shows.</summary>
public enum GreatCatEffectEnum
{
    None = 0,
    AlwayClick = 1,
    Follower = 2,
    Diamond = 3,
    CivillzationPoint = 4,
    HighReward = 5,
    AdsReward = 6,
}
