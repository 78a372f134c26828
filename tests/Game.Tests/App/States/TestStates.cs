/*
 * Supplies application states whose callbacks append to one static call list, so a test can check
 * their order, time and input state. The Broken states throw from one callback to drive a caller's
 * failure path. The list and the attempt counter are static and outlive a test, so compare against
 * a cleared list or an earlier count.
 */
using WhiskerAge.App.States;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.App.States;

/// <summary>Application states and a window of the tests; the states record their calls with the unscaled time.</summary>
public static class TestStates
{
    public static readonly List<(string What, float At, bool Input)> Calls = [];

    public static IEnumerable<string> Names => Calls.Select(c => c.What);

    public static void Record(string what) => Calls.Add((what, Time.UnscaledTimeSinceStart, UIManager.IsEventSystemEnable));

    public abstract class Recording : IApplicationStatus
    {
        /// <summary>
        /// Counted per instance and kept out of Calls, so updates do not bury the lifecycle steps.
        /// </summary>
        public int Updates;

        public override void OnCreate() => Record("create " + GetType().Name);

        public override void EnterStatusTestData() => Record("test data " + GetType().Name);

        public override void OnEnterStatus() => Record("enter " + GetType().Name);

        public override void OnExitStatus() => Record("exit " + GetType().Name);

        public override void OnUpdate() => Updates++;
    }

    public sealed class DeskState : Recording
    {
    }

    public sealed class MapState : Recording
    {
    }

    public sealed class BrokenCreateState : IApplicationStatus
    {
        public static int Attempts;

        public override void OnCreate()
        {
            // Counted before the throw, so a failed creation still shows up.
            Attempts++;
            throw new InvalidOperationException("create failed on purpose");
        }
    }

    public sealed class BrokenExitState : Recording
    {
        /// <summary>
        /// Replaces the recording override, so Calls gets the create and enter entries of this
        /// state but no exit.
        /// </summary>
        public override void OnExitStatus() => throw new InvalidOperationException("exit failed on purpose");
    }

    public sealed class BrokenEnterState : Recording
    {
        public override void OnEnterStatus() => throw new InvalidOperationException("enter failed on purpose");
    }

    public sealed class NoteWindow : UIWindowBase
    {
    }

    public sealed class PopWindow : UIWindowBase
    {
        public PopWindow() => m_UIType = UIType.PopUp;
    }
}
