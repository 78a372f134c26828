
namespace WhiskerAge.UI.Windows;

/// <summary>One row of a recycling list: its index (its place in the list) and whether it has a view.</summary>
public sealed class ReusingData
{
    public int index;
    public ReusingStatus status;
}
