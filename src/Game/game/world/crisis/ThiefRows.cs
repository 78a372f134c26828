using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.World.Crisis;

/// <summary>What a thief mouse needs of the building row it walks on.</summary>
public interface IThiefRow
{
    string Key { get; }

    /// <summary>The row and its building view still exist.</summary>
    bool Exists { get; }

    /// <summary>Takes the first fish drop within the range (horizontally) of the position; its amount.</summary>
    bool RemoveFishAtPos(Vector2 position, float range, out BigNumber amount);

    /// <summary>Moves the thief's view under the row's "Cats".</summary>
    void Adopt(IThiefView view);

    void AddSortThisFrame(IThiefView view);
}

/// <summary>
/// The rows, the unlock gate and the wonder buff as the thieves see them. The defaults are the buildings window, the
/// gate and the buffs; tests put their own in.
/// </summary>
public static class ThiefRows
{
    static ThiefRows() => RunResets.Register(static () =>
    {
        RandomActiveSource = null;
        CreateViewSource = null;
        Unlocked = null;
        RecoverPercent = null;
    });

    public static Func<IThiefRow?>? RandomActiveSource { get; set; }

    /// <summary>Makes a thief's view of the template; none when it cannot be made.</summary>
    public static Func<string, IThiefView?>? CreateViewSource { get; set; }

    public static Func<bool>? Unlocked { get; set; }

    /// <summary>The percentage of stolen fish a kill gives back.</summary>
    public static Func<float>? RecoverPercent { get; set; }

    public static IThiefRow? RandomActive() =>
        RandomActiveSource != null ? RandomActiveSource() :
        BuildingWindowController.Instance.GetActiveRandomBuildingItem(out BuildingItemController? row) && row != null ? new ShownThiefRow(row) : null;

    public static IThiefView? CreateView(string templateName) =>
        CreateViewSource != null ? CreateViewSource(templateName) : CrisisThiefRat.Create(templateName);

    public static bool IsUnlocked() =>
        Unlocked?.Invoke() ?? UnlockSeams.IsUnlock?.Invoke(NeedUnlockSystemNameEnum.ThiefMouse) ?? false;

    public static float Recover() => RecoverPercent?.Invoke() ?? BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.RecoverStolenFish, 0, 0f);

    private sealed class ShownThiefRow(BuildingItemController row) : IThiefRow
    {
        public string Key => row.Key;

        public bool Exists => !row.Model.DisposeFlag && row.BuildingView is { } view && view;

        public bool RemoveFishAtPos(Vector2 position, float range, out BigNumber amount)
        {
            amount = BigNumber.Zero;
            return row.DropItemsController is BuildingRowParts.RowDrops drops && drops.Controller.RemoveFishAtPos(position, range, true, out amount);
        }

        public void Adopt(IThiefView view)
        {
            if (view is not CrisisThiefRat rat || row.BuildingView is not { } building || !building)
                return;
            SceneObject parent = building.GetHasObject(BuildingRowParts.CatsElement) ? building.GetObject(BuildingRowParts.CatsElement) : building.SceneObject;
            rat.Transform.SetParent(parent.Transform, false);
        }

        public void AddSortThisFrame(IThiefView view)
        {
            if (view is CrisisThiefRat rat && row.BuildingView is { } building && building)
                building.AddSortThisFrame(rat.SceneObject);
        }

        public override bool Equals(object? obj) => obj is ShownThiefRow other && other.Key == Key;

        public override int GetHashCode() => Key.GetHashCode(StringComparison.Ordinal);
    }
}
