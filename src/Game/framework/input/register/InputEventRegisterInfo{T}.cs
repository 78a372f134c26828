using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Framework.Input.Register;

/// <summary>A pooled registration of a typed handler under one key.</summary>
public class InputEventRegisterInfo<T> : InputEventRegisterInfo
    where T : IInputEventBase
{
    public InputEventHandle<T>? callBack;

    public override void AddListener()
    {
        if (IsInPool || callBack == null)
            return;
        InputManager.AddListener(eventKey, callBack);
    }

    /// <summary>Unregisters the handler, then returns the record to the pool of its own class.</summary>
    public override void RemoveListener()
    {
        if (IsInPool)
            return;
        if (callBack != null)
            InputManager.RemoveListener(eventKey, callBack);
        ReturnToPool();
    }

    // Each record class has its own pool: a derived record put into this class's pool would come back out of a getter
    // that hands out plain records, still bound to its old control.
    protected virtual void ReturnToPool() => HeapObjectPool<InputEventRegisterInfo<T>>.PutObject(this);
}
