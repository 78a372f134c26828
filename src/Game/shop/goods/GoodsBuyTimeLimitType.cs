/*
 * Tells which kind of sale period a GoodsBuyTimeLimitInfo carries.
 */
namespace WhiskerAge.Shop.Goods;

public enum GoodsBuyTimeLimitType
{
    Forever = 0,
    TimeRange = 1,
    PerTime = 2,
}
