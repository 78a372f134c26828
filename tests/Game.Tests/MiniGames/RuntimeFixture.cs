/*
 * Gives the runtime tests a small world: shared state is reset, a headless host starts, and a 1000
 * x 1000 area is made to hold the boxes. A play object enters the registry when it is constructed,
 * so a test only has to create one and tick. The systems then act on the objects, whose counters
 * and Told list keep what happened for the asserts. The registry is a singleton, so each fixture
 * must be disposed before the next one is built.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.Game.Tests.MiniGames;

/// <summary>A play object over a UI rectangle of its own, counting its disposals and the overlaps it is told of.</summary>
internal sealed class Box : MiniGameEntity
{
    public Box(SceneObject parent, string name, Rect rect, int? collision = 0, int? layer = null)
    {
        View = new SceneObject(name, typeof(RectTransform));
        View.Transform.SetParent(parent.Transform, false);
        Name = name;
        var rt = (RectTransform)View.Transform;
        Place = GetOrAddComponent(new MiniGameTransform(rt, rect.size));
        Place.SetPosition(rect.position);
        // Null means no collider at all, while a negative priority still attaches one. The
        // callback receives the other side's component and notes its owner's name, or "?" when
        // that owner is not a Box.
        if (collision is int priority)
            Collider = GetOrAddComponent(new MiniGameCollisionObjectComponent(priority, other => Told.Add(((MiniGameComponent)other).Target is Box b ? b.Name : "?")));
        if (layer is int order)
            GetOrAddComponent(new MiniGameLayerComponent(order));
    }

    public string Name { get; }

    public SceneObject View { get; }

    public MiniGameTransform Place { get; }

    public MiniGameCollisionObjectComponent? Collider { get; }

    public List<string> Told { get; } = [];

    public int Disposals { get; private set; }

    public int Updates { get; private set; }

    protected override void OnUpdate(float dt) => Updates++;

    protected override void OnDispose()
    {
        Disposals++;
        // The view can be gone already, either because its loss caused this disposal or because a
        // direct Dispose runs this method twice. The counter above still counts each run.
        if (!View.IsDestroyed)
            SceneObject.Destroy(View);
    }
}

/// <summary>A play object that never gets a transform.</summary>
internal sealed class Ghost : MiniGameEntity
{
    public int Updates { get; private set; }

    protected override void OnUpdate(float dt) => Updates++;

    protected override void OnDispose()
    {
    }
}

/// <summary>A headless host, an empty registry and a play area of 1000 x 1000.</summary>
internal sealed class RuntimeFixture : IDisposable
{
    public RuntimeFixture()
    {
        // Resetting before the host starts, and not only in Dispose, keeps out state left by code
        // that ran without this fixture.
        RunResets.ResetAll();
        SingletonResets.ResetAllForTests();
        Host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() });
        Area = new SceneObject("Area", typeof(RectTransform));
        ((RectTransform)Area.Transform).SizeDelta = new Vector2(1000, 1000);
        Registry.Init();
    }

    public HeadlessHost Host { get; }

    public SceneObject Area { get; }

    public LogCapture Log { get; } = new();

    public static MiniGameEntityManager Registry => MiniGameEntityManager.Instance;

    public Box Box(string name, float x, float y, float w = 10, float h = 10, int? collision = 0, int? layer = null) =>
        new(Area, name, new Rect(x, y, w, h), collision, layer);

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        RunResets.ResetAll();
        SingletonResets.ResetAllForTests();
    }
}
