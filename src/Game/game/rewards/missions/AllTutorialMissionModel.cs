using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>The chain's view of the saved order and of the mission table.</summary>
public sealed class AllTutorialMissionModel
{
    public int GetCurPlayerMissionOrder() => Player.playerInfo.tutorialOrder;

    /// <summary>The row keyed by the order as decimal text.</summary>
    public bool FindConfigByOrder(int order, [NotNullWhen(true)] out TutorialMissionGenerate? config)
    {
        string key = order.ToString(CultureInfo.InvariantCulture);
        if (DataGenerateManager<TutorialMissionGenerate>.GetExistKey(key))
        {
            config = DataGenerateManager<TutorialMissionGenerate>.GetData(key);
            return true;
        }

        config = null;
        return false;
    }
}
