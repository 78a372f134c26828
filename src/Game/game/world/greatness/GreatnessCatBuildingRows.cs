using System.Diagnostics.CodeAnalysis;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Garbage;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>What a greatness cat needs of the building row it walks on.</summary>
public interface IGreatnessCatRow
{
    ICatRow CatRow { get; }

    BuildingItemCatsController Cats { get; }

    /// <summary>The row's view still exists.</summary>
    bool ViewExists { get; }

    bool IsFullyVisibleInScreen();

    /// <summary>A greatness cat view of the template under the row's "Cats" object.</summary>
    IGreatCatView CreateGreatCatView(string templateName);
}

/// <summary>
/// The building rows as the greatness cats see them: a random active row, whether the buildings tab is on screen and
/// whether the first guide has been passed. The defaults ask the building window; tests put their own rows in.
/// </summary>
public static class GreatnessCatBuildingRows
{
    static GreatnessCatBuildingRows() => RunResets.Register(static () =>
    {
        RandomRowSource = null;
        TabVisible = null;
        FirstGuide = null;
    });

    public static Func<IGreatnessCatRow?>? RandomRowSource { get; set; }

    public static Func<bool>? TabVisible { get; set; }

    public static Func<bool>? FirstGuide { get; set; }

    public static bool RandomRow([NotNullWhen(true)] out IGreatnessCatRow? row)
    {
        row = RandomRowSource != null ? RandomRowSource() : ShownRandomRow();
        return row != null;
    }

    public static bool BuildingsTabVisible() =>
        TabVisible?.Invoke() ?? (BuildingWindowController.Instance.View is { } view && view && view.SceneObject.ActiveInHierarchy);

    public static bool FirstGuidePassed() => FirstGuide?.Invoke() ?? GarbageManager.HasPassFirstGuide();

    private static IGreatnessCatRow? ShownRandomRow() =>
        BuildingWindowController.Instance.GetActiveRandomBuildingItem(out BuildingItemController? row)
            && row?.CatController is BuildingRowParts.RowCats cats
            ? new ShownRow(row, cats)
            : null;

    private sealed class ShownRow(BuildingItemController row, BuildingRowParts.RowCats cats) : IGreatnessCatRow
    {
        public ICatRow CatRow => cats;

        public BuildingItemCatsController Cats => cats.Cats;

        public bool ViewExists => row.BuildingView is { } view && view;

        public bool IsFullyVisibleInScreen() => row.IsFullyVisibleInScreen();

        public IGreatCatView CreateGreatCatView(string templateName) => GreatCatBase.Create(templateName, cats);
    }
}
