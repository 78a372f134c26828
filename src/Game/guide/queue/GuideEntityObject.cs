namespace WhiskerAge.Guide.Queue;

/// <summary>Where the thing a guide object points at lives.</summary>
public enum GuideEntityType
{
    Object_UI = 0,
    Object_2D = 1,
    Object_3D = 2,
}

/// <summary>Finds the thing a guide object points at when the guide is written before that thing exists.</summary>
public abstract class GuideEntityObjectGetterBase
{
    public virtual GuideEntityType EntityType => GuideEntityType.Object_UI;

    public virtual object? GetEntityObject() => null;
}

/// <summary>
/// The thing a guide object points at: held from the start, or asked of its getter on first read and held from then
/// on (a getter that answers nothing is asked again on the next read).
/// </summary>
public sealed class GuideEntityObject
{
    private object? m_entityObject;

    public GuideEntityObject(GuideEntityType entityType, object? entityObject)
    {
        EntityType = entityType;
        m_entityObject = entityObject;
    }

    public GuideEntityObject(GuideEntityObjectGetterBase entityObjectGetter)
    {
        ArgumentNullException.ThrowIfNull(entityObjectGetter);
        EntityObjectGetter = entityObjectGetter;
        EntityType = entityObjectGetter.EntityType;
    }

    public GuideEntityType EntityType { get; }

    public GuideEntityObjectGetterBase? EntityObjectGetter { get; }

    public object? EntityObject => m_entityObject ??= EntityObjectGetter?.GetEntityObject();
}
