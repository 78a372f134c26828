using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Game.World.Greatness;

namespace WhiskerAge.Game.Rewards.Window;

/// <summary>
/// What the reward pop-up reads of a greatness cat: its picture and name from the "PeopleData" table, and how many of
/// its requests the player has completed, from the greatness cats' requests.
/// </summary>
public static class GreatnessCatRows
{
    public const string TableName = "PeopleData";
    public const string MissingRowError = "PeopleData has no row \"{0}\"";

    /// <summary>The cat's <c>Texture</c> and <c>Name</c> columns; false (and one log line) for a key without a row.</summary>
    public static bool TryGet(string key, out string texture, out string name)
    {
        texture = name = "";
        if (!DataManager.GetIsExistData(TableName) || !DataGenerateManager<PeopleDataGenerate>.GetExistKey(key))
        {
            EngineLog.Error(string.Format(MissingRowError, key));
            return false;
        }

        PeopleDataGenerate row = DataGenerateManager<PeopleDataGenerate>.GetData(key);
        texture = row.m_Texture;
        name = row.m_Name;
        return true;
    }

    /// <summary>The completed requests of the cat; 0 for a cat never met.</summary>
    public static int CompleteRequestTimes(string? key) =>
        key != null ? CatRequestManager.Instance.GetCompleteRequestTimes(key) : 0;
}
