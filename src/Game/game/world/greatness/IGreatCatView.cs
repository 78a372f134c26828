using WhiskerAge.Game.Main.Cats;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>A greatness cat's view: an ordinary cat's view with a bubble.</summary>
public interface IGreatCatView : ICatView
{
    /// <summary>Shows the status in the bubble.</summary>
    void SetViewByStatus(GreatCatShowInfoStatusEnum status);

    GreatCatShowInfoStatusEnum CurrentShowStatus { get; }

    /// <summary>Shows or hides the bubble's body.</summary>
    void ToggleBubble(bool visible);

    /// <summary>Plays a standing animation until the cat is told to walk again.</summary>
    void Stand(string animName);

    void Walk();
}
