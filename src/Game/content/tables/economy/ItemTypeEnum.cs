namespace WhiskerAge.Content.Tables.Economy;

/// <summary>What serves a bag item: its own saved count (a material) or a currency another record holds.</summary>
public enum ItemTypeEnum
{
    Material = 0,
    Currency = 1,
}
