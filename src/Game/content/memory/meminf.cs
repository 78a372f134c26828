namespace WhiskerAge.Content.Memory;

// The record keeps the lower-case name the developer tools know it by.
#pragma warning disable CS8981

/// <summary>The device's memory figures, in bytes, as the memory information file states them.</summary>
public sealed class meminf
#pragma warning restore CS8981
{
    public long memtotal;
    public long memfree;

    /// <summary>Not a line of the file: the total less what is available (or, without that line, less what is free).</summary>
    public long memused;

    public long memavailable;
    public long active;
    public long inactive;
    public long cached;
    public long swapcached;
    public long swaptotal;
    public long swapfree;

    internal void Clear()
    {
        memtotal = memfree = memused = memavailable = active = inactive = cached = swapcached = swaptotal = swapfree = 0;
    }
}
