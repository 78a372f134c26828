namespace WhiskerAge.MiniGames.CivilizationExplode;

/// <summary>One box of the board. Row 0 is the bottom row; <see cref="y"/> is where it is drawn, <see cref="next_y"/> where it belongs.</summary>
public sealed class MiniGameCivilizationExplodeItemModel
{
    public int x;
    public int y;
    public int next_y;

    /// <summary>The key of the box's view on the board view.</summary>
    public string ID = "";

    public Vector2 Size { get; set; }

    public MiniGameCivilizationExplodeColorEnum Color;

    /// <summary>The colour drawn at creation: it picks the icon and the award and never changes.</summary>
    public MiniGameCivilizationExplodeColorEnum OriginColor;

    public bool WillDestroy;
    public int level;
    public bool IsAnim;

    /// <summary>Experience held in total; it is never spent.</summary>
    public int Exp;

    /// <summary>Where the centre of the box's view sits inside the grid.</summary>
    public Vector2 GetPosition() => new(Size.x * x + Size.x / 2f, Size.y * y + Size.y / 2f);
}
