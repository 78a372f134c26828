using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>A row view that remembers what it was filled with.</summary>
public sealed class ListRowProbe : ReusingScrollItemBase
{
    public int ContentIndex = -1;
    public string? RowName;
    public int Fills;

    public override void SetContent(int index, Dictionary<string, object?>? data)
    {
        ContentIndex = index;
        RowName = data?["name"] as string;
        Fills++;
    }
}
