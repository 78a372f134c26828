namespace WhiskerAge.Engine.Inputs;

/// <summary>A source of keyboard, mouse and text input.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="into"/> with the current state; per-frame lists (typed text, scroll, presses) start empty.</summary>
    void Poll(InputSnapshot into);
}
