/*
 * Lets tap callbacks be added to and removed from a diamond view.
 */
namespace WhiskerAge.Game.Main.Drops;

public interface IDiamondDropView : IDropView
{
    void AddOnClick(Action onClick);

    void RemoveOnClick(Action onClick);
}
