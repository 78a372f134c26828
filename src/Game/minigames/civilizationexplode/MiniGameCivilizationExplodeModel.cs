using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;

namespace WhiskerAge.MiniGames.CivilizationExplode;

/// <summary>The board of one game: the boxes, the delete times, what the board is worth and the level table.</summary>
public sealed class MiniGameCivilizationExplodeModel
{
    public bool FreezeClickFlag { get; set; }

    /// <summary>The boxes, indexed [row][column].</summary>
    public MiniGameCivilizationExplodeItemModel?[][] Items = NewArray();

    public bool IsGameRunning { get; set; }

    public bool IsGameOver { get; set; }

    public int DeleteItemTimes { get; set; }

    public int TimesForBonusDelete;

    public Dictionary<string, BigNumber> StoreAward { get; set; } = new(StringComparer.Ordinal);

    public readonly Dictionary<int, MiniGameCivilizationExplodeDataGenerate> m_CiviConfigBuffer = [];

    public int ConfigedBoxMaxLevel { get; private set; }

    public bool HasWatchDeleteTimesAD;

    /// <summary>Draws the colour of a new box from the list of colours offered; the engine's random unless a test puts another in.</summary>
    public Func<int, int> DrawIndex { get; set; } = static count => RandomService.Range(0, count);

    public MiniGameCivilizationExplodeModel()
    {
        foreach (MiniGameCivilizationExplodeDataGenerate row in DataGenerateManager.GetAllDataList<MiniGameCivilizationExplodeDataGenerate>())
        {
            m_CiviConfigBuffer[row.m_Level] = row;
            ConfigedBoxMaxLevel = Math.Max(ConfigedBoxMaxLevel, row.m_Level);
        }
    }

    public static MiniGameCivilizationExplodeItemModel?[][] NewArray()
    {
        var rows = new MiniGameCivilizationExplodeItemModel?[MiniGameCivilizationExplodeSetting.YMax][];
        for (int y = 0; y < rows.Length; y++)
            rows[y] = new MiniGameCivilizationExplodeItemModel?[MiniGameCivilizationExplodeSetting.XMax];
        return rows;
    }

    public static bool Inside(int x, int y) =>
        x >= 0 && y >= 0 && x < MiniGameCivilizationExplodeSetting.XMax && y < MiniGameCivilizationExplodeSetting.YMax;

    public MiniGameCivilizationExplodeItemModel? Get(int x, int y) => Inside(x, y) ? Items[y][x] : null;

    /// <summary>Inside the board, a box in the cell, and not going away.</summary>
    public bool IsExitItem(int x, int y) => Get(x, y) is { WillDestroy: false };

    /// <summary>Inside the board, a box in the cell, and not at the top level.</summary>
    public bool IsEnableAdsorb(int x, int y) => Get(x, y) is { } box && box.Color != MiniGameCivilizationExplodeColorEnum.LevelMax;

    /// <summary>A level-1 box of a random colour in the cell; the any-colour box is offered once the player has unlocked it.</summary>
    public MiniGameCivilizationExplodeItemModel NewItem(int x, int y)
    {
        List<MiniGameCivilizationExplodeColorEnum> colors =
        [
            MiniGameCivilizationExplodeColorEnum.Blue,
            MiniGameCivilizationExplodeColorEnum.Green,
            MiniGameCivilizationExplodeColorEnum.Yellow,
            MiniGameCivilizationExplodeColorEnum.Red,
        ];
        if (Player.miniGameInfo.isUnlockCivilizationAnyBox)
            colors.Add(MiniGameCivilizationExplodeColorEnum.AnyColor);
        MiniGameCivilizationExplodeColorEnum color = colors[DrawIndex(colors.Count)];
        var box = new MiniGameCivilizationExplodeItemModel
        {
            level = 1,
            x = x,
            y = y,
            next_y = y,
            Color = color,
            OriginColor = color,
            Exp = 1,
        };
        Items[y][x] = box;
        return box;
    }

    public bool GetBoxLevelConfig(int level, out MiniGameCivilizationExplodeDataGenerate? row) =>
        m_CiviConfigBuffer.TryGetValue(level, out row);
}
