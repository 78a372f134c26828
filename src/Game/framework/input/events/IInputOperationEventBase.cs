namespace WhiskerAge.Framework.Input.Events;

/// <summary>Base of the gameplay operation events that features declare; they carry no fields and are keyed by class name.</summary>
public abstract class IInputOperationEventBase : IInputEventBase
{
}
