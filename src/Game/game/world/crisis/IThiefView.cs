using WhiskerAge.Game.Main.Cats;

namespace WhiskerAge.Game.World.Crisis;

/// <summary>What the thief's controller asks of its view.</summary>
public interface IThiefView : IBuildingItemMoveableView
{
    /// <summary>Raised when the thief is tapped.</summary>
    Action? onClick { get; set; }

    bool Exists { get; }

    /// <summary>The view lies inside the buildings window's viewport.</summary>
    bool InViewport { get; }

    void InitMouse();

    void SetLayoutSize(float width, float height);

    void SetHP(int current, int max, bool active);

    bool PlayWalkAnim();

    void PlayHit();

    void PlayExit(Vector3 logicPos, Action? onComplete);

    void PlaySound(string name);

    /// <summary>Gives the view back to the pool.</summary>
    void Destroy();
}
