namespace WhiskerAge.Content.Memory;

/// <summary>Global events of the memory release.</summary>
public enum MemoryEvent
{
    FreeHeapMemory = 0,
    FreeMemory = 1,
}
