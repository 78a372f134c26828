/*
 * Numbers livability grades symmetrically around Medium at 5, so opposite grades add up to 10.
 */
namespace WhiskerAge.Content.Tables.Economy;

/// <summary>Livability grades; tables name them by member name.</summary>
public enum LivableEnum
{
    ExtremelyLivable = 0,
    RatherLivable = 1,
    VeryLivable = 2,
#pragma warning disable IDE1006 // the table format names this grade with a small letter
    livable = 3,
#pragma warning restore IDE1006
    AboveAverage = 4,
    Medium = 5,
    BelowAverage = 6,
    Inhospitable = 7,
    VeryInhospitable = 8,
    /// <summary>
    /// Rather lies further from Medium than Very, just as 1 does against 2.
    /// </summary>
    RatherInhospitable = 9,
    ExtremelyInhospitable = 10,
}
