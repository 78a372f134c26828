using System.Runtime.InteropServices;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Desktop;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM ask the running game to quit, the same way closing its window does: the quit is posted
/// to the main thread, the frame loop ends after that frame and the normal shutdown runs (quit hooks, saves). A second
/// signal is not caught, so it ends a game that does not get there.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> m_registrations = [];
    private int m_received;

    /// <summary>Catches nothing by itself: <see cref="Listen"/> hands it the signals.</summary>
    internal QuitSignals()
    {
    }

    /// <summary>Catches the signals from now until disposed. Create it once the host exists.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                signals.m_registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This system cannot deliver that signal to us; its own default applies.
            }
        }

        return signals;
    }

    /// <summary>What a caught signal does; runs on a thread of the runtime, not the main thread.</summary>
    internal void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref m_received) > 1)
            return; // the second one takes the system's default: the process ends at once

        context.Cancel = true;
        PosixSignal signal = context.Signal;
        MainThreadDispatcher.Post(() =>
        {
            EngineLog.Log($"{signal} received: the game quits.");
            Application.Quit();
        });
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in m_registrations)
            registration.Dispose();
        m_registrations.Clear();
    }
}
