/*
 * Builds a canvas of stacked rows on which cats walk and leave drops, as a repeatable load for
 * timing frames. The constructor loads the shared sprites and figure once, then pairs each row
 * with its own cats controller. After that the caller runs Step once per frame, which tops up the
 * cats, moves them on and clears crowded rows. Each row acts as host to its controllers: they call
 * back into it for cat and drop views, and it answers with plain scene objects.
 */
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;

namespace WhiskerAge.Bench.RowParts;

/// <summary>
/// A screen full of building rows: each row a picture with a plate, its walking cats (the game's cat view on the
/// sample skeletal figure, driven by the game's cats controller) and the fish they leave (the game's drop list, views
/// that hop along the same curve).
/// </summary>
internal sealed class BenchRows
{
    public const int RowCount = 8;
    public const int CatsPerRow = 4;
    /// <summary>
    /// Also the distance from one row to the next, so eight rows of 240 take up 1920 units
    /// downwards from the top of the layer.
    /// </summary>
    public const float RowHeight = 240f;
    /// <summary>
    /// A row may keep exactly this many drops; the ninth makes Step collect them.
    /// </summary>
    public const int MaxDropsPerRow = 8;

    private readonly List<(BenchRow Row, BuildingItemCatsController Cats)> m_rows = [];

    public BenchRows()
    {
        var root = new SceneObject("Rows");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        Root = root;
        Sprite picture = Assets.Load<Sprite>("UI/Common/panel")!;
        Sprite fish = Assets.Load<Sprite>("UI/Icons/CLT_VirtualItems_Fish")!;
        SkeletonData figure = Assets.Load<SkeletonData>("Scene/Cats/CatFigure")!;
        // Pictures is attached to the root before Content, and the rows' layering relies on that
        // order.
        Transform pictures = Layer(root, "Pictures"), content = Layer(root, "Content");
        for (int i = 0; i < RowCount; i++)
        {
            var row = new BenchRow(pictures, content, i, picture, fish, figure);
            m_rows.Add((row, new BuildingItemCatsController(row)));
        }
    }

    public SceneObject Root { get; }

    private static Transform Layer(SceneObject root, string name)
    {
        var layer = new SceneObject(name);
        RectTransform rect = layer.AddComponent<RectTransform>();
        rect.SetParent(root.Transform, worldPositionStays: false);
        rect.Stretch();
        return rect;
    }

    public int Cats => m_rows.Sum(r => r.Cats.Cats.Count);

    /// <summary>
    /// Recounted over all rows on every read; the driver samples it after Step, so a row that was
    /// just collected counts with what is left.
    /// </summary>
    public int Drops => m_rows.Sum(r => r.Row.Drops.AllDropItems.Count);

    /// <summary>One frame of the rows: cats stepped, missing cats made, full rows collected.</summary>
    public void Step(float deltaTime)
    {
        foreach ((BenchRow row, BuildingItemCatsController cats) in m_rows)
        {
            // The loop relies on CreatCat raising Cats.Count; a call that added nothing would keep
            // it spinning. Filling up before Update lets a new cat be stepped in the same frame.
            while (cats.Cats.Count < CatsPerRow)
                cats.CreatCat();
            cats.Update(deltaTime);
            // Checked after the cats have moved, so drops left during this frame are counted too.
            if (row.Drops.AllDropItems.Count > MaxDropsPerRow)
                row.Drops.CollectAllFish();
        }
    }

    /// <summary>
    /// One object plays three parts: the row its cats walk on, the row its drops belong to, and the
    /// factory for the drops' views, which is why Views returns the row itself.
    /// </summary>
    private sealed class BenchRow : ICatRow, IDropRow, IDropViews
    {
        private readonly RectTransform m_rect;
        /// <summary>
        /// Cats hang under this child, while drops are parented straight to the row.
        /// </summary>
        private readonly SceneObject m_cats;
        private readonly Sprite m_fish;
        private readonly SkeletonData m_figure;

        // The picture goes under the pictures layer, the cats and drops under the layer drawn after all pictures, so
        // fish lying low on a row are not hidden by the next row's picture.
        public BenchRow(Transform pictures, Transform content, int index, Sprite picture, Sprite fish, SkeletonData figure)
        {
            m_fish = fish;
            m_figure = figure;
            var back = new SceneObject("Picture" + index);
            RectTransform backRect = Place(back, pictures, index);
            // Replaces the 1080 by 240 set in Place with 1000 by 200, which leaves a gap of 40
            // between one picture and the next.
            backRect.SizeDelta = new Vector2(1000f, RowHeight - 40f);
            back.AddComponent<Image>().Sprite = picture;
            var obj = new SceneObject("Row" + index);
            m_rect = Place(obj, content, index);
            m_cats = new SceneObject("Cats");
            m_cats.AddComponent<RectTransform>().SetParent(m_rect, worldPositionStays: false);
            // Made last because it is handed this row, whose rect and fish sprite must be set
            // before a drop view can be created.
            Drops = new BuildingItemDropItemsController(this);
        }

        /// <summary>
        /// Used for both the picture and the row object, so that the two line up although they sit
        /// in different layers.
        /// </summary>
        private static RectTransform Place(SceneObject obj, Transform parent, int index)
        {
            RectTransform rect = obj.AddComponent<RectTransform>();
            rect.SetParent(parent, worldPositionStays: false);
            rect.AnchorMin = new Vector2(0.5f, 1f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(1080f, RowHeight);
            // Measured down from the parent's top edge; the extra half row aims at the middle of
            // the slot, so index 0 gives -120 and index 7 gives -1800.
            rect.AnchoredPosition = new Vector2(0f, -RowHeight * (index + 0.5f));
            return rect;
        }

        public string Key => "Row";

        public float WorldHeight => 0f;

        public IDropViews Views => this;

        public BuildingItemDropItemsController Drops { get; }

        /// <summary>
        /// Puts a cat together in code: a root with the hit box, a child carrying the skeletal
        /// animation, and CatBase added once both are in place. The template name only names the
        /// object; every cat gets the same figure.
        /// </summary>
        public ICatView CreateCatView(string templateName)
        {
            var cat = new SceneObject(templateName + CatBase.CloneSuffix);
            cat.AddComponent<RectTransform>().SetParent(m_cats.Transform, worldPositionStays: false);
            var box = cat.AddComponent<BoxHitShape>();
            box.Offset = CatViewFactory.ClickBoxCentre;
            box.Size = CatViewFactory.ClickBoxSize;
            var armature = new SceneObject(CatViewFactory.ArmatureName);
            armature.Transform.SetParent(cat.Transform, false);
            armature.AddComponent<SkeletonAnimation>().SkeletonData = m_figure;
            CatBase view = cat.AddComponent<CatBase>();
            view.WearsClothes = false;
            return view;
        }

        /// <summary>
        /// Sort requests are dropped, so this row never reorders its cats.
        /// </summary>
        public void AddSortThisFrame(ICatView view)
        {
        }

        /// <summary>
        /// All four kinds of drop get the same view with the fish sprite, and a diamond's amount is
        /// ignored.
        /// </summary>
        public IFishDropView CreateFish() => new DropView(m_rect, m_fish);

        public IDiamondDropView CreateDiamond(int amount) => new DropView(m_rect, m_fish);

        public ITicketDropView CreateTicket() => new DropView(m_rect, m_fish);

        public IGarbageDropView CreateGarbage() => new DropView(m_rect, m_fish);
    }

    /// <summary>A picture on the row that hops along the drop curve as the game's drop views do.</summary>
    private sealed class DropView : IFishDropView, IDiamondDropView, ITicketDropView, IGarbageDropView
    {
        private readonly SceneObject m_obj;

        public DropView(RectTransform row, Sprite sprite)
        {
            m_obj = new SceneObject("Drop");
            RectTransform rect = m_obj.AddComponent<RectTransform>();
            rect.SetParent(row, worldPositionStays: false);
            rect.SizeDelta = new Vector2(96f, 96f);
            m_obj.AddComponent<Image>().Sprite = sprite;
        }

        /// <summary>
        /// Follows the scene object's own state rather than a flag set in Destroy.
        /// </summary>
        public bool Exists => !m_obj.IsDestroyed;

        /// <summary>
        /// Relative to the row the drop is parented to; reading leaves out z and writing sets it to
        /// 0.
        /// </summary>
        public Vector2 LocalPosition
        {
            get => new(m_obj.Transform.LocalPosition.x, m_obj.Transform.LocalPosition.y);
            set => m_obj.Transform.LocalPosition = new Vector3(value.x, value.y, 0f);
        }

        /// <summary>
        /// Lifts the points to z = 0 and passes the single control point as a list. A null onArrive
        /// is allowed; the flight then ends without telling anyone.
        /// </summary>
        public void Fly(Vector2 start, Vector2 control, Vector2 end, float time, Action? onArrive) =>
            Framework.Tweens.AnimSystem.BezierMove(m_obj, new Vector3(start.x, start.y, 0f), new Vector3(end.x, end.y, 0f),
                [new Vector3(control.x, control.y, 0f)], time, callBack: _ => onArrive?.Invoke());

        public void Destroy()
        {
            // Stopped before the object is destroyed, so the tween is not left moving something
            // that is gone.
            Framework.Tweens.AnimSystem.StopAnim(m_obj, false);
            EngineObject.Destroy(m_obj);
        }

        /// <summary>
        /// The handler is discarded, so clicking a drop does nothing through it; Step clears the
        /// rows instead.
        /// </summary>
        public void SetOnClick(Action? onClick)
        {
        }

        public void SetFishStoreLevel(int level)
        {
        }

        public void AddOnClick(Action onClick)
        {
        }

        public void RemoveOnClick(Action onClick)
        {
        }

        public void OnClick(Action callback)
        {
        }

        public void SetIcon(string name)
        {
        }

        public void BindingListener(Action onClick)
        {
        }
    }
}
