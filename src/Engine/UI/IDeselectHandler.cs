namespace WhiskerAge.Engine.UI;

/// <summary>Hears that its object lost the keyboard focus.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
