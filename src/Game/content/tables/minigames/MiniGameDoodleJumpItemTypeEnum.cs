/*
 * Numbers the object kinds explicitly, so reordering members leaves their values unchanged;
 * MiniGameDoodleJumpDataGenerate carries one per row in m_ItemType.
 */
namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>The object kinds of the jumping game.</summary>
public enum MiniGameDoodleJumpItemTypeEnum
{
    None = 0,
    Player = 1,
    Land_Eternal = 2,
    Land_Weak = 3,
    Land_Faker = 4,
    Land_Patrol = 5,
    Prop_Spring1 = 6,
    Prop_Spring2 = 7,
    Prop_Spring3 = 8,
    Prop_Jet1 = 9,
    Prop_Jet2 = 10,
    Prop_BambooCopter = 11,
    Background_Cloud1 = 12,
    Background_Cloud2 = 13,
    Background_Cloud3 = 14,
    ResourceItem = 15,
}
