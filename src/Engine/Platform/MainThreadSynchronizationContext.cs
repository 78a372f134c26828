using System.Runtime.ExceptionServices;

namespace WhiskerAge.Engine.Platform;

/// <summary>
/// Sends <c>await</c> continuations back to the main thread: they run at the start of the next frame.
/// The host installs it on the main thread.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        MainThreadDispatcher.Post(() => d(state));
    }

    /// <summary>
    /// Runs inline on the main thread (or when no main thread is bound, which would otherwise wait forever);
    /// from another thread it waits for the next frame. An exception is rethrown to the caller.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (MainThreadDispatcher.IsMainThread || !MainThreadDispatcher.IsBound)
        {
            d(state);
            return;
        }

        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim(false);
        MainThreadDispatcher.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Installs a context on the calling thread and returns the one it replaced.</summary>
    internal static SynchronizationContext? InstallOnCurrentThread()
    {
        var previous = Current;
        SetSynchronizationContext(new MainThreadSynchronizationContext());
        return previous;
    }
}
