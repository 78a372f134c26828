using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Progression;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>The first activity's goals: one per era, reached with the highest unlocked era, claimed once.</summary>
public sealed class ActivityMissoin_First
{
    public void Init()
    {
    }

    public bool HasClaimAwarwd(string key) => Player.firstActivityInfo.hasClaimKey.Contains(key);

    /// <summary>Claimed, or the highest unlocked era is at or above the goal's era.</summary>
    public bool IsComplete(string key) =>
        HasClaimAwarwd(key) || EraManager.Instance.NowMaxEraIsReach(DataGenerateManager<ActivityMissionFirstDataGenerate>.GetData(key).m_Era);

    /// <summary>Grants the goal's items, each with its reward window, and records the claim at once; false when claimed before.</summary>
    public bool CompleteMission(string key)
    {
        if (HasClaimAwarwd(key))
            return false;
        ActivityMissionFirstDataGenerate row = DataGenerateManager<ActivityMissionFirstDataGenerate>.GetData(key);
        foreach (BagItemModel award in Awards(row))
            new ConfigAction_AddItem().DoAction(award.key ?? "", award.count ?? "", true);
        Player.firstActivityInfo.hasClaimKey.Add(key);
        Player.firstActivityInfo.SaveToLocal();
        return true;
    }

    /// <summary>The three pairs in order; a later pair of a key already there replaces its amount.</summary>
    public static List<BagItemModel> Awards(ActivityMissionFirstDataGenerate row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var items = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, string count) in new[] { (row.m_ItemKey1, row.m_ItemCount1), (row.m_ItemKey2, row.m_ItemCount2), (row.m_ItemKey3, row.m_ItemCount3) })
        {
            // An empty pair is no award rather than an empty item.
            if (!string.IsNullOrEmpty(key) && key != "null")
                items[key] = count;
        }

        return [.. items.Select(p => new BagItemModel(p.Key, p.Value))];
    }
}
