/*
 * Pairs a reward's kind with its amount; unset, zero diamonds.
 */
namespace WhiskerAge.Net.Login;

public sealed class RewardData
{
    public RewardType rewardType;
    public int number;
}
