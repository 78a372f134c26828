/*
 * Draws one box of the colour-merge board and holds no game state of its own: the controller
 * pushes icon, colour, level and joined sides into it. InitItem comes first and sets the icon and
 * level 1, then SetColor tints the land and AddListener wires the click. ShowRound turns the four
 * joined sides into a bit mask, looks up a picture number for it and puts that sprite on the land.
 * PlayLevelUp changes the level and animates a second label over the box.
 */
using System.Globalization;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.CivilizationExplode;

/// <summary>The view of one box: its tinted land, which shows on which sides it joins its neighbours, its icon and level.</summary>
public sealed class MiniGameCivilizationExplodeItem : UIBase
{
    public const string LandElement = "Image_Land";
    public const string IconElement = "Image_Icon";
    public const string LevelElement = "Text_Level";
    public const string LevelUpElement = "Text_LevelUpAnim";
    public const string ButtonElement = "MainButton";
    public const string LevelFormat = "Lv.{0}";
    public const string NoTintFormat = "文明大爆炸未实现 Color={0} 的表现效果";
    public const float LevelUpTime = 0.6f;

    /// <summary>The sixteen land pictures, in the order of <see cref="RoundIndex"/>.</summary>
    public List<Sprite?> m_LandeSprite = [];

    /// <summary>
    /// Each side has its own bit, so a set of joined sides is a number from 0 to 15 that serves
    /// directly as a position in RoundIndexes.
    /// </summary>
    [Flags]
    public enum DirectionMask
    {
        None = 0,
        Bottom = 1,
        Right = 2,
        Top = 4,
        Left = 8,
    }

    // The picture of each set of joined sides, by the bits of DirectionMask.
    private static ReadOnlySpan<byte> RoundIndexes => [15, 0, 3, 8, 2, 1, 6, 12, 5, 7, 4, 13, 9, 11, 10, 14];

    /// <summary>
    /// Left and top joined, for example, give 8 | 4 = 12; no joined side gives 0.
    /// </summary>
    public static DirectionMask GetDirectionMask(bool left, bool top, bool right, bool bottom) =>
        (left ? DirectionMask.Left : 0) | (top ? DirectionMask.Top : 0) | (right ? DirectionMask.Right : 0) | (bottom ? DirectionMask.Bottom : 0);

    /// <summary>
    /// The table has sixteen entries, one for each mask from 0 to 15, so the lookup stays in range.
    /// </summary>
    public static int RoundIndex(bool left, bool top, bool right, bool bottom) => RoundIndexes[(int)GetDirectionMask(left, top, right, bottom)];

    /// <summary>The land's tint of a colour, as stored.</summary>
    /// <exception cref="InvalidOperationException">A colour that no box shows.</exception>
    public static string Tint(MiniGameCivilizationExplodeColorEnum color) => color switch
    {
        MiniGameCivilizationExplodeColorEnum.Green => "B6D196FF",
        MiniGameCivilizationExplodeColorEnum.Blue => "A1BEC6FF",
        MiniGameCivilizationExplodeColorEnum.Red => "D29495FF",
        MiniGameCivilizationExplodeColorEnum.Yellow => "E1C786FF",
        MiniGameCivilizationExplodeColorEnum.LevelMax => "ffe969ff",
        MiniGameCivilizationExplodeColorEnum.AnyColor => "A69AD1FF",
        _ => throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, NoTintFormat, color)),
    };

    public void InitItem(string? iconName)
    {
        UiTool.SetImageSprite(GetImage(IconElement), iconName);
        SetActive(LevelUpElement, false);
        SetLevelText(1);
    }

    public void SetLevelText(int level)
    {
        // Both labels get the same text, so the label that rises in PlayLevelUp already shows the
        // new level.
        string text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
        SetText(LevelElement, text);
        SetText(LevelUpElement, text);
    }

    /// <summary>The new level, and a "Lv." that rises and fades over the box.</summary>
    public void PlayLevelUp(int level)
    {
        SetLevelText(level);
        SceneObject pop = GetObject(LevelUpElement);
        pop.SetActive(true);
        // A second level-up during the animation restarts it from the box's centre instead of
        // running two at once.
        AnimSystem.StopAnim(pop);
        AddAnimData(AnimSystem.UiMove(pop, new Vector3(0, 0, 0), new Vector3(0, 60, 0), LevelUpTime, interp: InterpType.OutCubic));
        AddAnimData(AnimSystem.UiAlpha(pop, 1f, 0f, LevelUpTime, callBack: _ =>
        {
            if (!pop.IsDestroyed)
                pop.SetActive(false);
        }));
    }

    public void SetColor(MiniGameCivilizationExplodeColorEnum color, bool isLevelMax)
    {
        // The flag has no effect here; the tint follows from the colour alone, with LevelMax as a
        // colour of its own.
        _ = isLevelMax;
        // A tint that doesn't parse leaves the land's present colour, while a colour without a
        // tint, such as BaseColorCount, throws in Tint.
        if (Color.TryParseHtml("#" + Tint(color), out Color tint))
            SetImageColor(LandElement, tint);
    }

    public void ShowRound(bool left, bool top, bool right, bool bottom)
    {
        int index = RoundIndex(left, top, right, bottom);
        // m_LandeSprite starts empty, and an index beyond its end keeps the picture shown now.
        if (index < m_LandeSprite.Count)
            GetImage(LandElement).Sprite = m_LandeSprite[index];
    }

    public void AddListener(Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        // Clears earlier listeners first, so calling this again replaces the click action and one
        // click doesn't run two.
        RemoveListener();
        AddOnClickListener(ButtonElement, _ => onClick());
    }

    public void RemoveListener() => RemoveAllListener();

    /// <summary>
    /// Stops the box's own fall or merge flight along with the view.
    /// </summary>
    public override void OnUIDestroy() => AnimSystem.StopAnim(SceneObject);
}
