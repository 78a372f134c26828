
namespace WhiskerAge.UI.Windows;

/// <summary>Whether a row of a recycling list has a view.</summary>
public enum ReusingStatus
{
    Show = 0,
    Hide = 1,
}
