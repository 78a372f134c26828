using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.MiniGames.Runtime;

/// <summary>
/// The registry of the live play objects. Once per fixed tick of a running game it runs the collision, layer and
/// boundary systems over a copy of the list and then updates every object, so objects made or disposed inside the
/// step wait for the next tick.
/// </summary>
public sealed class MiniGameEntityManager : Singleton<MiniGameEntityManager>
{
    public const string DuplicateFormat = "MiniGameEntityManager 重复添加 {0}";

    public readonly List<MiniGameEntity> AllActiveItems = [];
    public readonly MiniGameCollisionSystem collisionSys = new();
    public readonly MiniGameLayerSystem layerSys = new();
    public readonly MiniGameBoundaryChekerSystem boundaryChekerSys = new();

    private readonly List<MiniGameEntity?> m_Tick = [];
    private readonly List<MiniGameEntity> m_Removal = [];

    /// <summary>Forgets every object without disposing it; a new game starts with an empty registry.</summary>
    public void Init() => AllActiveItems.Clear();

    public void Add(MiniGameEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (AllActiveItems.Contains(entity))
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, DuplicateFormat, entity.GetType().Name));
            return;
        }

        AllActiveItems.Add(entity);
    }

    /// <summary>Unlists and disposes a listed object; nothing for another.</summary>
    public void Remove(MiniGameEntity? entity)
    {
        if (entity == null || !AllActiveItems.Remove(entity))
            return;
        entity.Dispose();
    }

    public void DisposeAll()
    {
        foreach (MiniGameEntity entity in AllActiveItems.ToArray())
            Remove(entity);
        AllActiveItems.Clear();
    }

    public void UpdateGame(float dt)
    {
        m_Tick.Clear();
        m_Tick.AddRange(AllActiveItems);
        m_Removal.Clear();
        collisionSys.Update(m_Tick);
        layerSys.Update(m_Tick);
        boundaryChekerSys.Update(m_Tick);
        foreach (MiniGameEntity? entity in m_Tick)
        {
            if (entity == null)
                continue;
            if (!entity.Inited)
            {
                entity.Update(dt);
                continue;
            }

            if (entity.Transform is not { } t || t.GetView() is not { IsDestroyed: false })
            {
                m_Removal.Add(entity);
                continue;
            }

            entity.Update(dt);
        }

        foreach (MiniGameEntity entity in m_Removal)
            Remove(entity);
        m_Removal.Clear();
        m_Tick.Clear();
    }
}
