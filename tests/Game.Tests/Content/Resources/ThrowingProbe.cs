/*
 * Counts every hook call in a static counter before throwing, so a test can tell that hooks after
 * a failed one still ran.
 */
using WhiskerAge.Content.ResourceCore;

namespace WhiskerAge.Game.Tests.Content.Resources;

/// <summary>A pool part whose hooks throw.</summary>
public sealed class ThrowingProbe : PoolObject
{
    public static int Calls { get; set; }

    public override void OnCreate()
    {
        Calls++;
        throw new InvalidOperationException("create");
    }

    public override void OnFetch()
    {
        Calls++;
        throw new InvalidOperationException("fetch");
    }
}
