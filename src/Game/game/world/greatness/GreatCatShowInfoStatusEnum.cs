/*
 * Names the states a greatness cat's bubble can be in; each _Checked state uses the same icon as
 * its base state and adds the tick.
 */
namespace WhiskerAge.Game.World.Greatness;

/// <summary>What a greatness cat's bubble shows.</summary>
public enum GreatCatShowInfoStatusEnum
{
    NoStatus = 0,
    Request = 1,
    NeedReply = 2,
    ReplyReadyToComplete = 3,
    ReplyTimeOut = 4,
    ReplyComplete = 5,
    Ads = 6,
    Effect_Click = 7,
    Effect_Follow = 8,
    Effect_Diamond = 9,
    Effect_Diamond_Checked = 10,
    Effect_Civillzation = 11,
    Effect_Civillzation_Checked = 12,
    Effect_HighReward = 13,
    Effect_HighReward_Checked = 14,
}
