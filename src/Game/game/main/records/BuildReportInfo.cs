/*
 * Holds one building news entry; each property reads and writes its public field, so the two
 * cannot differ.
 */
namespace WhiskerAge.Game.Main.Records;

/// <summary>A building milestone.</summary>
public sealed class BuildReportInfo : BaseReportInfo
{
    /// <summary>A building key.</summary>
    public string? key;

    public int num;

    public string? Key { get => key; set => key = value; }

    public int Num { get => num; set => num = value; }
}
