namespace WhiskerAge.Game.Main.Drops;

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
