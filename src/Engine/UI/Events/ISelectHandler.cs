namespace WhiskerAge.Engine.UI.Events;

/// <summary>Hears that its object got the keyboard focus (<see cref="EventSystem.SetSelected"/>). Pressing elsewhere takes it away.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
