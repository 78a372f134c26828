namespace WhiskerAge.Game.Main.Drops;

public interface IFishDropView : IDropView
{
    /// <summary>The tap callback; none removes it.</summary>
    void SetOnClick(Action? onClick);

    /// <summary>The look of a merged stack; the view caps it at 2.</summary>
    void SetFishStoreLevel(int level);
}
