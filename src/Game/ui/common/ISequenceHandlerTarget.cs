namespace WhiskerAge.UI.Common;

/// <summary>Something a <see cref="HandlerSequence"/> shows in its turn, such as a pop-up window.</summary>
public interface ISequenceHandlerTarget
{
    /// <summary>Show the request now; call <paramref name="onClose"/> once it has closed, so the next one can follow.</summary>
    void OnRequestSequenceOpen(object? state, Action onClose);
}
