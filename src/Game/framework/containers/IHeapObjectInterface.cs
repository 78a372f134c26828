namespace WhiskerAge.Framework.Containers;

/// <summary>Optional hooks of an object kept in a <see cref="HeapObjectPool{T}"/>.</summary>
public interface IHeapObjectInterface
{
    /// <summary>Once, right after the pool made the object.</summary>
    void OnInit();

    /// <summary>Each time the object leaves the pool, the first time included.</summary>
    void OnPop();

    /// <summary>Each time the object goes back into the pool.</summary>
    void OnPush();
}
