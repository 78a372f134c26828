namespace WhiskerAge.Engine.UI.Events;

/// <summary>Hears that its object lost the keyboard focus.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
