/*
 * Names the currency that RewardData.number counts; unset means Diamond.
 */
namespace WhiskerAge.Net.Login;

public enum RewardType
{
    Diamond = 0,
    Coin = 1,
}
