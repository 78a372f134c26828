using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.Framework.Input.Proxies;

namespace WhiskerAge.Game.Tests.Framework.Input;

/// <summary>Starts and ends a test with the process-wide input state (bus, proxies, picking) fresh.</summary>
public abstract class InputTestState : IDisposable
{
    protected InputTestState()
    {
        Reset();
    }

    public virtual void Dispose() => Reset();

    private static void Reset()
    {
        InputManager.ResetForTests();
        IInputProxyBase.ResetForTests();
        InputNetworkEventProxy.ResetForTests();
        InputOperationEventProxy.ResetForTests();
        Input3DHelper.ResetForTests();
    }
}
