namespace WhiskerAge.Game.Main.Drops;

public interface ITicketDropView : IDropView
{
    /// <summary>Removes the item's listeners and binds a tap on its "Image".</summary>
    void OnClick(Action callback);
}
