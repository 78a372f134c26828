namespace WhiskerAge.Content.Tables.Shop;

/// <summary>The page of the diamond shop a goods is on.</summary>
public enum DiamondShopTypeEnum
{
    Normal = 0,
    Gift = 1,
}
