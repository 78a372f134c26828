using WhiskerAge.Content.Tables;

namespace WhiskerAge.Net.Login;

/// <summary>The player's latest core state, for the server to keep.</summary>
public sealed class PlayerData2Server
{
    /// <summary>The highest era.</summary>
    public Era era;

    /// <summary>The population in scientific text.</summary>
    public string? population;

    public int migrantPlanetsNum;

    /// <summary>The main keys of the built wonders.</summary>
    public List<string> greatestWonderData = [];
}
