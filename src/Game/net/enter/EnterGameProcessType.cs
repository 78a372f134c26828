namespace WhiskerAge.Net.Enter;

/// <summary>The steps before the game-server connection, in the order they run.</summary>
public enum EnterGameProcessType
{
    SelcetServer = 0,
    HotUpdate = 1,
    PreLoad = 2,
}
