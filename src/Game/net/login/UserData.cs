using WhiskerAge.Content.Tables;
using Zyl.Framework.Core;

namespace WhiskerAge.Net.Login;

/// <summary>A player's public profile, sent with the player data and in friend and rank lists.</summary>
public sealed class UserData
{
    public string? ID;
    public string? nickName;
    public string? inviteCode;
    public int renameTimes;
    public Era era;

    /// <summary>A big-number text.</summary>
    public string? population;

    public int migrantPlanetsNum;
    public string? headPortrait;
    public bool onlineState;
    public List<string> greatestWonderData = [];

    /// <summary>The population in scientific form; the text as it came when it is not a number.</summary>
    public string Population
    {
        get
        {
            if (string.IsNullOrEmpty(population))
                return "0";
            try
            {
                return BigNumberExtend.ToScientificString(new BigNumber(population));
            }
            catch (NumberException)
            {
                return population;
            }
        }
    }
}
