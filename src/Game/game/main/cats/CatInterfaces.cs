using WhiskerAge.Game.Main.Drops;

namespace WhiskerAge.Game.Main.Cats;

/// <summary>Everything a row's cats controller steps.</summary>
public interface ICatControllerLifeTime
{
    void Update(float deltaTime);

    bool IsLifeTimeComplete();

    void Dispose();
}

/// <summary>What a walker moves.</summary>
public interface IBuildingItemMoveableView
{
    /// <summary>The scale for the figure's depth; a figure walking left is flipped.</summary>
    void SetScale(bool isLeft, float scale);

    void SetLocalPosition(Vector3 position);
}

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

/// <summary>What a building row gives the cats that walk on it.</summary>
public interface ICatRow
{
    string Key { get; }

    /// <summary>The row's drops, where cats leave fish and tickets.</summary>
    BuildingItemDropItemsController Drops { get; }

    /// <summary>Makes a cat view of the template under the row's "Cats" object.</summary>
    ICatView CreateCatView(string templateName);

    /// <summary>Queues the view for this frame's depth sorting of the row.</summary>
    void AddSortThisFrame(ICatView view);
}
