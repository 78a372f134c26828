namespace WhiskerAge.Game.Main.Cats;

/// <summary>A cat's view as its controller uses it.</summary>
public interface ICatView : IBuildingItemMoveableView
{
    /// <summary>The name of the view object.</summary>
    string Name { get; }

    /// <summary>A non-walking animation plays; the cat does not move meanwhile.</summary>
    bool IsPlayingStandAnim { get; }

    /// <summary>Collects the figure's parts, starts walking and picks the clothes.</summary>
    void InitCat();

    /// <summary>Puts the view out of sight until its first step.</summary>
    void PlaceOutOfSight();

    /// <summary>The tap callback of the view object; none removes it.</summary>
    void SetOnTap(Action? onTap);

    void OnUpdate(float deltaTime);

    /// <summary>Plays the animation once, then walks on after the delay (none: stands).</summary>
    void PlayAnimByTime(string animName, float delayTimeToWalk);

    void PlayOnClickEffect();

    /// <summary>Destroys the view object when it still exists.</summary>
    void DestroyView();
}
