using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Main.Cats;

/// <summary>The state of a cat on a row: its drop point and which drops it has made.</summary>
public sealed class CatBaseModel
{
    public const int DropRangeX = 324;

    static CatBaseModel() => RunResets.Register(ResetEvents);

    public CatBaseModel(string key) => Key = key;

    /// <summary>An ordinary cat's view object name, or a greatness cat's configured key.</summary>
    public string Key { get; set; }

    /// <summary>How many fish drops one drop action makes.</summary>
    public int DropFishAmount { get; set; }

    /// <summary>The cat has passed its drop point.</summary>
    public bool IsReadyToDropAward { get; set; }

    /// <summary>The automatic drop has happened (at most once).</summary>
    public bool HasDropAwardAuto { get; set; }

    public bool HasDropAwardByClickPop { get; set; }

    /// <summary>The x at which the automatic drop happens.</summary>
    public float DropPosX { get; set; }

    /// <summary>Raised the first time a greatness cat's click award is dropped.</summary>
    public static event Action<CatBaseModel>? GreatnessCatDropAwardByClick;

    public void Init(int dropFishAmount)
    {
        DropFishAmount = dropFishAmount;
        IsReadyToDropAward = false;
        HasDropAwardAuto = false;
        HasDropAwardByClickPop = false;
        DropPosX = RandomService.Range(-DropRangeX, DropRangeX);
    }

    public void HasDropAwardByClickPop_Done()
    {
        if (HasDropAwardByClickPop)
            return;
        HasDropAwardByClickPop = true;
        GreatnessCatDropAwardByClick?.Invoke(this);
    }

    /// <summary>The drop point with a landing height of -172 to -146.</summary>
    public Vector2 GetFixedDropPosition() => new(DropPosX, EngineRandom.Range(-172, -145));

    internal static void ResetEvents() => GreatnessCatDropAwardByClick = null;
}
