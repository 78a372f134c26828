using System.Globalization;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Particles;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The wonder tab's panel: one wonder of the era with its picture, name, arrows and bottom bars.</summary>
public sealed class Develop_Panel_NewWonder : UIBase
{
    public enum BottomBarState
    {
        Build = 0,
        Effectm = 1,
        ClaimCivilization = 2,
    }

    public const string c_GroupBuildStart = "BuildStart";
    public const string c_GroupBuildComplete = "BuildComplete";
    public const string c_ChooseEraHint = "UI/WonderPanel/ChooseEraLater";

    public Action? onClickLeft;
    public Action? onClickRight;
    public Action? onClickInfo;

    public WonderSceneScrollView? WonderSceneScrollView => Sub<WonderSceneScrollView>("WonderSceneScrollView");

    public WonderConsumeBar? ConsumeBar => Sub<WonderConsumeBar>("WonderConsumeBar");

    public NewWonderBuildingBoradView? BuildingBoradView => Sub<NewWonderBuildingBoradView>("BuildingBorad");

    public WonderProgressBar? ProgressBar => Sub<WonderProgressBar>("WonderProgressBar");

    public WonderEffectBar? EffectBar => Sub<WonderEffectBar>("WonderEffectBar");

    public ParticleEffectsGroup? EffectGroup => SceneObject.GetComponent<ParticleEffectsGroup>();

    static Develop_Panel_NewWonder() => RunResets.Register(static () => OpenEraSelection = DefaultEraSelection);

    /// <summary>The era selection window comes with the era windows; until then its button says so.</summary>
    public static Action OpenEraSelection { get; set; } = DefaultEraSelection;

    private static void DefaultEraSelection() => ActionFeedback.Current.ShowHint(TutorialMissionLanguage.ToLanguageCustom(c_ChooseEraHint));

    public void Open(params object[] args)
    {
        SceneObject.SetActive(true);
        RemoveAllListener();
        AddOnClickListener("Button_ChooseEra", _ => OpenEraSelection());
        AddOnClickListener("Button_Previous_Expand", _ => onClickLeft?.Invoke());
        AddOnClickListener("Button_Next_Expand", _ => onClickRight?.Invoke());
        AddOnClickListener("Button_Description", _ => onClickInfo?.Invoke());
        Bob("Button_Previous", new Vector3(75, -170, 0), new Vector3(85, -170, 0));
        Bob("Button_Next", new Vector3(-75, -170, 0), new Vector3(-85, -170, 0));
        SetActive("Button_ChooseEra", EraManager.Instance.NowMaxEraIsReach(Era.Classical));
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        RemoveAllListener();
    }

    public void SetEraName(string? text) => SetText("Text_Era", text);

    public void SetTopic(string? name, int level) => SetText("Text_WonderName", name + "  " + new RomanNumerals(level));

    public void SetBackground(string? fillLandBgName, Color skyColor)
    {
        if (!string.IsNullOrEmpty(fillLandBgName))
            SetImageSprite("Image_Background_FillLand", fillLandBgName);
    }

    public void TurnArrowVisible(bool leftVisible, bool rightVisible)
    {
        SetActive("Button_Previous", leftVisible);
        SetActive("Button_Next", rightVisible);
    }

    public void SetRewardDescriptionState(bool isGray) => UICommonHelper.SetGray(GetImage("Button_Description"), isGray);

    public void ToggleEffect_BuildStart(bool isActive)
    {
        if (isActive)
            EffectGroup?.PlayGroup(c_GroupBuildStart, -1f);
        else
            EffectGroup?.HideGroup(c_GroupBuildStart);
    }

    public void PlayEffect_BuildComplete() => EffectGroup?.PlayGroup(c_GroupBuildComplete, 3f);

    public void SetBottomBarVisibleState(BottomBarState state)
    {
        SetActive("ItemBar", state == BottomBarState.Build);
        SetActive("WonderEffectBar", state == BottomBarState.Effectm);
        SetActive("WonderProgressBar", state == BottomBarState.ClaimCivilization);
    }

    private T? Sub<T>(string name)
        where T : UIBase => HaveObject(name) ? GetObject(name).GetComponent<T>() : null;

    private void Bob(string name, Vector3 from, Vector3 to)
    {
        if (!HaveObject(name))
            return;
        SceneObject arrow = GetObject(name);
        AnimSystem.StopAnim(arrow);
        AnimSystem.UiMove(arrow, from, to, 1f, 0f, InterpType.Default, repeatType: RepeatType.PingPang, repeatCount: -1);
    }
}

/// <summary>The price of the next level: one count per material and the fish, and the build button.</summary>
public sealed class WonderConsumeBar : UIBase
{
    public const string c_ItemTemplate = "BagItem_WonderNeed_WithCount";
    private readonly List<WonderConsumeItem> m_Consumes = [];

    public IReadOnlyList<WonderConsumeItem> Consumes => m_Consumes;

    public void BindingListener(Action onClickBuild)
    {
        RemoveAllListener();
        AddOnClickListener("Button_Build", _ => onClickBuild());
    }

    /// <summary>One item per entry: its icon, its count, white when the bag holds enough and red otherwise.</summary>
    public void SetConsume(IEnumerable<(string Key, string Count)> consumes)
    {
        ClearItems();
        foreach ((string key, string count) in consumes)
        {
            var item = (WonderConsumeItem)CreateItem(c_ItemTemplate, "ConsumesLayout");
            item.SetIcon(WonderConsumeItem.IconOf(key));
            item.SetCount(count);
            item.SetEnough(WonderConsumeItem.Held(key) >= new BigNumber(count));
            m_Consumes.Add(item);
        }
    }

    public void ClearItems()
    {
        foreach (WonderConsumeItem item in m_Consumes)
        {
            if (!item.IsDestroyed)
                DestroyItem(item);
        }

        m_Consumes.Clear();
    }

    public void ToggleBuildRedPoint(bool isVisible) => SetActive("Image_BuildStartRedPoint", isVisible);
}

/// <summary>One material or the fish of a wonder's price.</summary>
public sealed class WonderConsumeItem : UIBase
{
    public const string c_IconPrefix = "CLT_Item_";
    public const string c_FishIcon = "CLT_VirtualItems_Fish";
    public static readonly Color c_Enough = new(1f, 1f, 1f, 1f);
    public static readonly Color c_Short = new(1f, 0.55f, 0.48f, 1f);

    public static string IconOf(string key) => key == WonderConsumeBarKeys.Fish ? c_FishIcon : c_IconPrefix + key;

    public static BigNumber Held(string key) => key == WonderConsumeBarKeys.Fish ? Player.currencyInfo.fish : PlayerItems.GetCount(key);

    public void SetIcon(string sprite)
    {
        if (ResourceManager.GetResourceIsExist(sprite))
            SetImageSprite("Image_Icon", sprite);
    }

    public void SetCount(string count) => SetText("Text_Count", count);

    public void SetEnough(bool enough) => SetTextColor("Text_Count", enough ? c_Enough : c_Short);
}

/// <summary>Keys the consume bar shows beside the bag's materials.</summary>
public static class WonderConsumeBarKeys
{
    public const string Fish = "Fish";
}

/// <summary>The running build: its countdown, then the finished sign, and the red point of a finished build.</summary>
public sealed class NewWonderBuildingBoradView : UIBase
{
    public void SetBoradTime(long leftTime)
    {
        SetText("Text_BuildingTime", TimeManager.GetHMS(leftTime));
        SetActive("Node_Building", leftTime > 0);
        SetActive("Node_BuildingComplete", leftTime <= 0);
    }

    public void OnClick(Action onClick)
    {
        RemoveAllListener();
        AddOnClickListener("Button_BuildingBorad", _ => onClick());
    }

    public void ToggleRedPoint(bool isEnable) => SetActive("Image_BuildCompleteRedPoint", isEnable);
}

/// <summary>The civilization points a built wonder gives once per cycle.</summary>
public sealed class WonderProgressBar : UIBase
{
    private bool m_IsButtonGray;

    public void BindingListener(Action onClick)
    {
        RemoveAllListener();
        AddOnClickListener("Button_ClaimCivilization", _ => onClick());
    }

    public void ToggleVisible(bool isVisible) => SceneObject.SetActive(isVisible);

    public void ToggleRedPoint(bool isVisible) => SetActive("Image_ClaimCivilizationRedPoint", isVisible);

    public void SetProgress(double nowRemainSecond, double max)
    {
        SetImageFillAmount("Image_ProgressFill", max > 0 ? (float)(1 - (nowRemainSecond / max)) : 1f);
        UpdateButtonGray(nowRemainSecond > 0);
    }

    public void UpdateButtonGray(bool isGray)
    {
        if (isGray == m_IsButtonGray)
            return;
        UICommonHelper.SetGray(GetImage("Button_ClaimCivilization"), isGray);
        m_IsButtonGray = isGray;
    }

    public bool IsButtonGray => m_IsButtonGray;

    public void SetWonderText(string? text) => SetText("Text_WonderCivilization", text);
}

/// <summary>The wonder's effect text at the maximum level.</summary>
public sealed class WonderEffectBar : UIBase
{
    public void SetBuffText(string? text) => SetText("Text_EffectText", text);
}

/// <summary>What one needed item shows: its icon and held/needed counts.</summary>
public sealed class WonderBuildingNeedData
{
    public string IconName = "";
    public int NeedNum;
    public int NowHaveNum;
}

/// <summary>A needed item with held/needed counts; part of the tab's kit, the consume bar uses its own items.</summary>
public sealed class WonderBuildingNeedItem : UIBase
{
    public void Init(WonderBuildingNeedData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetImageSprite("Image_Icon", data.IconName);
        SetText("Text_Num", data.NowHaveNum.ToString(CultureInfo.InvariantCulture) + "/" + data.NeedNum.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>Switches template elements between a locked and an unlocked look; templates may bind it.</summary>
public sealed class ShowWonderLockOrUnlockState : Behaviour
{
    public RawImage? rawImage;
    public List<Graphic> lockshowUI = [];
    public List<SceneObject> unlockshowUI = [];

    protected override void OnEnable() => rawImage ??= SceneObject.GetComponentInChildren<RawImage>(includeInactive: true);

    public void ShowLockState(bool isLock)
    {
        foreach (Graphic graphic in lockshowUI)
        {
            if (!isLock && graphic is Image image)
                image.Color = new Color(image.Color.r, image.Color.g, image.Color.b, 0f);
            graphic.Enabled = true;
        }

        foreach (SceneObject go in unlockshowUI)
            go.SetActive(!isLock);
    }

    public void ShowAllState(bool isShow)
    {
        foreach (Graphic graphic in lockshowUI)
            graphic.Enabled = isShow;
        foreach (SceneObject go in unlockshowUI)
            go.SetActive(isShow);
    }

    public void Clear()
    {
    }
}
