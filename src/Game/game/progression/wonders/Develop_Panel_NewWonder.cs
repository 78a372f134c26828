/*
 * Shows one wonder at a time and passes clicks on, leaving which wonder to show and what a click
 * does to its owner. The owner assigns the click callbacks, calls Open to show the panel and wire
 * its buttons, then fills in texts, background, arrows and the bottom bar through the setters.
 * Close hides the panel and drops the listeners. The era button instead goes through a static
 * handler shared by the whole class.
 */
using WhiskerAge.Content.Tables;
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

    /// <summary>
    /// Read at click time, so they may be assigned before or after Open; while one is null its
    /// click does nothing. Close does not clear them.
    /// </summary>
    public Action? onClickLeft;
    public Action? onClickRight;
    public Action? onClickInfo;

    public WonderSceneScrollView? WonderSceneScrollView => Sub<WonderSceneScrollView>("WonderSceneScrollView");

    public WonderConsumeBar? ConsumeBar => Sub<WonderConsumeBar>("WonderConsumeBar");

    public NewWonderBuildingBoradView? BuildingBoradView => Sub<NewWonderBuildingBoradView>("BuildingBorad");

    public WonderProgressBar? ProgressBar => Sub<WonderProgressBar>("WonderProgressBar");

    public WonderEffectBar? EffectBar => Sub<WonderEffectBar>("WonderEffectBar");

    /// <summary>
    /// Looked up on the panel's own object, not on a named child; without the component the effect
    /// methods do nothing.
    /// </summary>
    public ParticleEffectsGroup? EffectGroup => SceneObject.GetComponent<ParticleEffectsGroup>();

    /// <summary>
    /// A run reset puts the default hint back, so a handler plugged in earlier has to be set again
    /// afterwards.
    /// </summary>
    static Develop_Panel_NewWonder() => RunResets.Register(static () => OpenEraSelection = DefaultEraSelection);

    /// <summary>The era selection window comes with the era windows; until then its button says so.</summary>
    public static Action OpenEraSelection { get; set; } = DefaultEraSelection;

    private static void DefaultEraSelection() => ActionFeedback.Current.ShowHint(TutorialMissionLanguage.ToLanguageCustom(c_ChooseEraHint));

    public void Open(params object[] args)
    {
        SceneObject.SetActive(true);
        // Cleared first so that a second Open without a Close does not add to the handlers of the
        // previous one.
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
        // An empty name leaves the previous picture in place.
        if (!string.IsNullOrEmpty(fillLandBgName))
            SetImageSprite("Image_Background_FillLand", fillLandBgName);
    }

    public void TurnArrowVisible(bool leftVisible, bool rightVisible)
    {
        SetActive("Button_Previous", leftVisible);
        SetActive("Button_Next", rightVisible);
    }

    /// <summary>
    /// Only the look changes here: the listener from Open stays, so a grey button still raises
    /// onClickInfo.
    /// </summary>
    public void SetRewardDescriptionState(bool isGray) => UICommonHelper.SetGray(GetImage("Button_Description"), isGray);

    public void ToggleEffect_BuildStart(bool isActive)
    {
        if (isActive)
            EffectGroup?.PlayGroup(c_GroupBuildStart, -1f);
        else
            EffectGroup?.HideGroup(c_GroupBuildStart);
    }

    public void PlayEffect_BuildComplete() => EffectGroup?.PlayGroup(c_GroupBuildComplete, 3f);

    /// <summary>
    /// Sets all three bars on every call, so the earlier state does not matter: Effectm turns
    /// WonderEffectBar on and both ItemBar and WonderProgressBar off.
    /// </summary>
    public void SetBottomBarVisibleState(BottomBarState state)
    {
        SetActive("ItemBar", state == BottomBarState.Build);
        SetActive("WonderEffectBar", state == BottomBarState.Effectm);
        SetActive("WonderProgressBar", state == BottomBarState.ClaimCivilization);
    }

    /// <summary>
    /// Checks for the object before fetching it, so a layout lacking the child or its component
    /// yields null, which callers must handle.
    /// </summary>
    private T? Sub<T>(string name)
        where T : UIBase => HaveObject(name) ? GetObject(name).GetComponent<T>() : null;

    private void Bob(string name, Vector3 from, Vector3 to)
    {
        if (!HaveObject(name))
            return;
        SceneObject arrow = GetObject(name);
        // The move repeats, so the one left from an earlier Open is stopped before a new one
        // starts on the same arrow.
        AnimSystem.StopAnim(arrow);
        AnimSystem.UiMove(arrow, from, to, 1f, 0f, InterpType.Default, repeatType: RepeatType.PingPang, repeatCount: -1);
    }
}
