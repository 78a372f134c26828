/*
 * Plugs row parts into the building system: Install fills the factory hooks, which then make a
 * RowCats and a RowDrops for a BuildingItemController. Both are thin adapters that hold the row
 * and forward to a controller of their own, which in turn asks the adapter for the row's key,
 * views and landing edge. The two meet in RowCats.Drops, where cats find the controller their fish
 * and tickets go to. RowDrops also listens to GarbageManager from construction until Dispose.
 */
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main.Cats;

/// <summary>Puts cats, drops and garbage on every building row the buildings tab makes.</summary>
public static class BuildingRowParts
{
    public const string CatsElement = "Cats";

    /// <summary>Connects the row slots; the cat looks come from the cat templates or figures.</summary>
    public static void Install()
    {
        // Assigning replaces whatever the hook held, so running Install again does not stack
        // handlers.
        BuildingSeams.CreateCats = row => new RowCats(row);
        BuildingSeams.CreateDrops = row => new RowDrops(row);
        BuildingSeams.InitGarbage = row =>
        {
            // A row whose drops are missing or of another type gets no garbage here, since the
            // pieces need a RowDrops controller to lie in.
            if (row.DropItemsController is RowDrops drops)
                RowGarbage.InitGarbage(row.Key, drops.Controller);
        };
        // Widens the default check, which knows only templates, to looks that have just a figure.
        // CatRules.Reset drops this answer, so Install has to run again after it.
        CatRules.TemplateExists = CatViewFactory.LookExists;
    }

    /// <summary>The drops of a shown row. Its frame is the row view itself, so random drops land 150 below its origin.</summary>
    public sealed class RowDrops : IBuildingItemDrops, IDropRow
    {
        private readonly BuildingItemController m_row;
        /// <summary>
        /// Held in a field so that Dispose takes off the same handler the constructor added.
        /// </summary>
        private readonly Action<string, PerGarbageInfo> m_onAdd;
        private RowDropViews? m_views;

        public RowDrops(BuildingItemController row)
        {
            m_row = row;
            Controller = new BuildingItemDropItemsController(this);
            m_onAdd = row.OnAddGarbage;
            GarbageManager.Instance.onAddGarbageInfo += m_onAdd;
        }

        public BuildingItemDropItemsController Controller { get; }

        public string Key => m_row.Key;

        public float WorldHeight => 0f;

        /// <summary>
        /// Negative infinity makes Landing return its target unchanged. With a left edge of -100, a
        /// drop aimed at x 0 is squeezed to -100 + 324 * 424 / 648 = 112.
        /// </summary>
        public float LandingLeft => m_row.BuildingView is { } view && view ? view.DropsLeftEdge : float.NegativeInfinity;

        /// <summary>
        /// Built on first use, because the row can exist before its view does; asking without a
        /// view throws.
        /// </summary>
        public IDropViews Views =>
            m_row.BuildingView is { } view && view ? m_views ??= new RowDropViews(view) : throw new InvalidOperationException("the row " + Key + " has no view");

        public void CollectAllFish() => Controller.CollectAllFish();

        /// <summary>
        /// Unlike Dispose, which removes only the garbage views, this runs the full Destroy of each
        /// piece.
        /// </summary>
        public void DestroyAllGarbage() => Controller.DestroyAllMatchType(BuildingItemDropItemType.Garbage);

        public void OnAddGarbage(PerGarbageInfo garbage) => RowGarbage.OnAddGarbage(Key, Controller, Key, garbage);

        public void Dispose()
        {
            // GarbageManager outlives the row, and a handler left on it would keep the row in
            // memory and go on calling it.
            GarbageManager.Instance.onAddGarbageInfo -= m_onAdd;
            Controller.Dispose();
        }
    }

    /// <summary>The cats of a shown row, under the row view's "Cats" object and sorted by depth with the row.</summary>
    public sealed class RowCats : IBuildingItemCats, ICatRow
    {
        private readonly BuildingItemController m_row;
        private readonly BuildingItemCatsController m_cats;
        private BuildingItemDropItemsController? m_noDrops;

        public RowCats(BuildingItemController row)
        {
            m_row = row;
            m_cats = new BuildingItemCatsController(this);
        }

        public BuildingItemCatsController Cats => m_cats;

        public string Key => m_row.Key;

        /// <summary>
        /// Looked up on each access, so cats reach the row's real drops as soon as they exist.
        /// Until then a rowless controller, made once, takes the drops and keeps callers free of
        /// null checks.
        /// </summary>
        public BuildingItemDropItemsController Drops =>
            (m_row.DropItemsController as RowDrops)?.Controller ?? (m_noDrops ??= new BuildingItemDropItemsController(null));

        public ICatView CreateCatView(string templateName) => CreateCatView<CatBase>(templateName);

        public T CreateCatView<T>(string templateName)
            where T : CatBase, new()
        {
            BuildingItem view = m_row.BuildingView ?? throw new InvalidOperationException("the row " + Key + " has no view");
            // Without a "Cats" object the cat hangs directly under the row view.
            SceneObject parent = view.GetHasObject(CatsElement) ? view.GetObject(CatsElement) : view.SceneObject;
            return CatViewFactory.Create<T>(templateName, parent);
        }

        public void AddSortThisFrame(ICatView view)
        {
            // Only CatBase views have a scene object to sort; other views, or a row without a
            // view, are passed over silently.
            if (view is CatBase cat && m_row.BuildingView is { } row && row)
                row.AddSortThisFrame(cat.SceneObject);
        }

        public void Update(float deltaTime) => m_cats.Update(deltaTime);

        public void AllCatPlayAnim(string animation, float seconds) => m_cats.AllCatPlayAnim(animation, seconds);

        public void ClearCats() => m_cats.ClearCats();

        public void CreatCat() => m_cats.CreatCat();
    }
}
