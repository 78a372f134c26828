namespace WhiskerAge.Game.Main.Drops;

/// <summary>What a drop needs of the row it lies on.</summary>
public interface IDropRow
{
    /// <summary>The row's building key.</summary>
    string Key { get; }

    /// <summary>The world height of the row view; random drops land 150 units below it.</summary>
    float WorldHeight { get; }

    /// <summary>Makes the drop views inside the row's "InfoBG".</summary>
    IDropViews Views { get; }

    /// <summary>The leftmost x a drop's middle may land at: the row's board lies left of it. No limit by default.</summary>
    float LandingLeft => float.NegativeInfinity;
}

/// <summary>Makes the view items of the drops of one row.</summary>
public interface IDropViews
{
    /// <summary>The item "BuildingFishItem".</summary>
    IFishDropView CreateFish();

    /// <summary>The item "BuildingDiamondItem" showing the amount.</summary>
    IDiamondDropView CreateDiamond(int amount);

    /// <summary>The item "BuildingMiniGameTicketItem".</summary>
    ITicketDropView CreateTicket();

    /// <summary>The item "BuildingGarbageItem".</summary>
    IGarbageDropView CreateGarbage();
}

/// <summary>A drop's view item inside the row, placed by local position.</summary>
public interface IDropView
{
    /// <summary>False once destroyed.</summary>
    bool Exists { get; }

    Vector2 LocalPosition { get; set; }

    /// <summary>Moves along the quadratic curve from <paramref name="start"/> through the control point to the end.</summary>
    void Fly(Vector2 start, Vector2 control, Vector2 end, float time, Action? onArrive);

    /// <summary>Destroys the item in the row view.</summary>
    void Destroy();
}

public interface IFishDropView : IDropView
{
    /// <summary>The tap callback; none removes it.</summary>
    void SetOnClick(Action? onClick);

    /// <summary>The look of a merged stack; the view caps it at 2.</summary>
    void SetFishStoreLevel(int level);
}

public interface IDiamondDropView : IDropView
{
    void AddOnClick(Action onClick);

    void RemoveOnClick(Action onClick);
}

public interface ITicketDropView : IDropView
{
    /// <summary>Removes the item's listeners and binds a tap on its "Image".</summary>
    void OnClick(Action callback);
}

public interface IGarbageDropView : IDropView
{
    /// <summary>The sprite of "Image_Icon" at native size.</summary>
    void SetIcon(string name);

    /// <summary>Removes the item's listeners and binds a tap on "Image_Icon".</summary>
    void BindingListener(Action onClick);
}
