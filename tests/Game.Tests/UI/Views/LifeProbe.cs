/*
 * Adds its name to DisposeProbe.Records when disposed, before any requested failure, so even a
 * child that throws leaves its place in the order.
 */
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>A life-cycle child that records its tear-down.</summary>
internal sealed class LifeProbe(string name, bool throws) : UILifeCycleInterface
{
    public void Init(string UIEventKey, int id)
    {
    }

    public void Dispose()
    {
        DisposeProbe.Records.Add(name + ".Dispose");
        if (throws)
            throw new InvalidOperationException(name + " failed");
    }
}
