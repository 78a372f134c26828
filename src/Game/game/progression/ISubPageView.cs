
namespace WhiskerAge.Game.Progression;

/// <summary>A tab of a window that the window opens and closes without knowing its insides.</summary>
public interface ISubPageView
{
    void Open(params object[] args);

    void Close();
}
