/*
 * Shows the production bonuses as three foldable groups. UpdateItem destroys the old rows and
 * builds a PlayerInfoItem header and a PlayerInfoItem2 panel for each group, kept as pairs in
 * allPlayerInfo. The header takes its total from BuffEffectInfoManager, while the panel asks
 * PlayerInfoSources for each source and lists those above zero. Clicks on the header or on the
 * panel's own buttons all end in ChangeInfo, which holds the fold state.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Profile;

/// <summary>The player's production bonuses in three groups, each a header with its total and a panel of its sources.</summary>
public sealed class PlayerInfoWindow : UIWindowBase
{
    public static Vector3 Below => new(0, 1200, 0);

    public readonly Dictionary<PlayerInfoType, PlayerInfoGroup> allPlayerInfo = [];

    public override void OnOpen()
    {
        AddOnClickListener("Btn_Close", _ => UIWindowOwner.Current?.CloseUI(this));
        UpdateItem();
    }

    public override void OnClose() => ClearItem();

    /// <summary>A language switch rebuilds the texts.</summary>
    public override void OnRefresh() => UpdateItem();

    /// <summary>
    /// Also serves the refresh, where it folds all groups again, since new panels start folded.
    /// </summary>
    public void UpdateItem()
    {
        ClearItem();
        foreach (PlayerInfoType type in new[] { PlayerInfoType.Building, PlayerInfoType.Floatge, PlayerInfoType.MiaoMiao })
            UpdatePlayerInfoType(type);
    }

    public void UpdatePlayerInfoType(PlayerInfoType type)
    {
        var header = (PlayerInfoItem)CreateItem(nameof(PlayerInfoItem), "Content");
        var panel = (PlayerInfoItem2)CreateItem(nameof(PlayerInfoItem2), "Content");
        panel.InitItem(type);
        header.InitItem(type, panel);
        // The pair is stored so that ClearItem can destroy it. Calling this twice for a type
        // without ClearItem would replace the entry and leave the earlier pair on screen.
        allPlayerInfo[type] = new PlayerInfoGroup(type, header, panel);
    }

    public void ClearItem()
    {
        foreach (PlayerInfoGroup group in allPlayerInfo.Values)
        {
            DestroyItem(group.playerInfoItem);
            DestroyItem(group.playerInfoItem2);
        }
        allPlayerInfo.Clear();
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.Move(GetObject("Center"), Below, Vector3.zero, 0.5f, interp: InterpType.OutBack);
        // The base animation starts from the fade's callback, so animComplete is handed on only
        // after the 0.5 s fade. This routine itself ends at once.
        AnimSystem.UiAlpha(GetObject("BG"), 0f, 1f, 0.5f,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.Move(GetObject("Center"), null, Below, 0.5f, interp: InterpType.InBack);
        AnimSystem.UiAlpha(GetObject("BG"), null, 0f, 0.5f,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        yield break;
    }
}

/// <summary>
/// Ties a header to its panel so that both are destroyed together.
/// </summary>
public sealed record PlayerInfoGroup(PlayerInfoType playerInfoType, PlayerInfoItem playerInfoItem, PlayerInfoItem2 playerInfoItem2);

/// <summary>A group's header: icon, title with the total bonus; a click folds or opens its panel.</summary>
public sealed class PlayerInfoItem : UIBase
{
    public const string TitleKey = "UI/PlayerInfo/Title";

    public PlayerInfoType playerInfoType;
    public PlayerInfoItem2? playerInfoItem2;

    public void InitItem(PlayerInfoType type, PlayerInfoItem2 panel)
    {
        playerInfoType = type;
        playerInfoItem2 = panel;
        // isShow is read at the time of the click, so the header still toggles correctly after
        // Btn_down or Btn_up changed the panel.
        AddOnClickListener("Bg", _ => panel.ChangeInfo(!panel.isShow, true));
        UpdateItem();
    }

    public void UpdateItem()
    {
        string name = playerInfoType.ToString();
        SetImageSprite(GetImage("Image"), "CLT_PlayerInfo_" + name);
        SetImageSprite(GetImage("Bg"), "CLT_PlayerInfo_BG_" + name);
        // The total is already in percent, unlike the fractions of PlayerInfoSources, and the cast
        // cuts it toward zero: 12.9 shows as +12%.
        int total = (int)BuffEffectInfoManager.Instance.GetPlayerAdd3(playerInfoType);
        SetText("txt", LanguageManager.TryGetContent(TitleKey + name, "+" + total.ToString(CultureInfo.InvariantCulture) + "%") ?? "");
    }
}

/// <summary>A group's detail panel: one line per source above zero; it folds to its header's width.</summary>
public sealed class PlayerInfoItem2 : UIBase
{
    public const string SourceKey = "UI/MigrateWindow/PlayerAddType_";
    public const float LineHeight = 85f;

    public static Vector2 FromSize => new(902, 45);

    public PlayerInfoType playerInfoType;
    public bool isShow;
    /// <summary>
    /// The open size; InitItem replaces this starting height with one that fits the lines.
    /// </summary>
    public Vector2 toSize = new(902, 480);
    public readonly List<PlayerTxtItem> playerTxt = [];
    private AnimData? m_anim;

    public void InitItem(PlayerInfoType type)
    {
        playerInfoType = type;
        UpdateItem();
        // Counts the children of Content, so the lines must have been created by UpdateItem before
        // this. Three children give 85 * 3 + 60 = 315.
        toSize = new Vector2(902, LineHeight * GetObject("Content").Transform.ChildCount + 60);
        AddOnClickListener("Btn_down", _ => ChangeInfo(true, true));
        AddOnClickListener("Btn_up", _ => ChangeInfo(false, true));
        // Sets the folded size without animation, and only after toSize is known.
        ChangeInfo(false, false);
    }

    public void UpdateItem()
    {
        ClearTxtItem();
        foreach (PlayerAddType source in Enum.GetValues<PlayerAddType>())
        {
            float value = PlayerInfoSources.Get(playerInfoType, source);
            // Sources that add nothing, or take something away, get no line.
            if (value > 0)
                CreatTxtItem(value, source);
        }
    }

    public void CreatTxtItem(float value, PlayerAddType source)
    {
        var line = (PlayerTxtItem)CreateItem(nameof(PlayerTxtItem), "Content");
        // A value of 0.25 ends the line with " +25%"; a missing translation leaves only that part.
        line.InitItem((LanguageManager.TryGetContent(SourceKey + source) ?? "") + " +" + PlayerInfoSources.Percent(value).ToString(CultureInfo.InvariantCulture) + "%");
        playerTxt.Add(line);
    }

    /// <summary>
    /// Emptying the list as well keeps a later call from destroying the same lines twice.
    /// </summary>
    public void ClearTxtItem()
    {
        foreach (PlayerTxtItem line in playerTxt)
            DestroyItem(line);
        playerTxt.Clear();
    }

    /// <summary>Opens or folds the panel, in 0.2 s when animated.</summary>
    public void ChangeInfo(bool show, bool animated)
    {
        isShow = show;
        SetActive("Btn_down", !show);
        SetActive("Btn_up", show);
        SetActive("Content", show);
        Vector2 target = show ? toSize : FromSize;
        // A resize still running is stopped first, or on a quick second click two animations would
        // pull the size toward different targets.
        if (m_anim != null)
            AnimSystem.StopAnim(m_anim);
        m_anim = null;
        if (animated)
            m_anim = AnimSystem.UiSizeDelta(SceneObject, null, target, 0.2f);
        else if (SceneObject.Transform is RectTransform rect)
            rect.SizeDelta = target;
        // The layout height jumps to the target at once, even while the panel's own size is still
        // animating.
        if (SceneObject.GetComponent<LayoutElement>() is { } layout)
            layout.PreferredHeight = target.y;
    }

    public override void OnUIDestroy()
    {
        // The lines are destroyed before the base clean-up, while the panel still holds its list
        // of them.
        ClearTxtItem();
        base.OnUIDestroy();
    }
}

/// <summary>One source line of a panel.</summary>
public sealed class PlayerTxtItem : UIBase
{
    public void InitItem(string text) => SetText("txt", text);
}
