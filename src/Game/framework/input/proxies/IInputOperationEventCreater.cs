namespace WhiskerAge.Framework.Input.Proxies;

/// <summary>A producer of gameplay operation events, polled once per frame by <see cref="InputOperationEventProxy.Update"/>.</summary>
public interface IInputOperationEventCreater
{
    void EventTriggerLogic();
}
