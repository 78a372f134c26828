namespace WhiskerAge.Game.Main.Drops;

public interface IGarbageDropView : IDropView
{
    /// <summary>The sprite of "Image_Icon" at native size.</summary>
    void SetIcon(string name);

    /// <summary>Removes the item's listeners and binds a tap on "Image_Icon".</summary>
    void BindingListener(Action onClick);
}
