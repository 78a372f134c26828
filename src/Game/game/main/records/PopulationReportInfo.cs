/*
 * Carries one population change; the property and the public field share one value.
 */
namespace WhiskerAge.Game.Main.Records;

/// <summary>A population change.</summary>
public sealed class PopulationReportInfo : BaseReportInfo
{
    public BigNumber changeNum;

    public BigNumber ChangeNum { get => changeNum; set => changeNum = value; }
}
