/*
 * Shows one mini-game offer on a card and passes taps on its button to the offer's view model.
 * View may be called again on the same card: the button listener is added once, while the texts,
 * icons and tap target are replaced on each call. OnUIDestroy undoes the listener and the flag
 * together, so the next View sets the card up afresh.
 */
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Offers;

/// <summary>One offer card of the mini-game page: the game's cover and name, what it may award and its play button.</summary>
public sealed class MigrateMiniGameItem : UIBase
{
    public const string TemplateName = "MigrateMiniGameItem";
    public const string NameElement = "Text_Name";
    public const string BackgroundElement = "Image_Background";
    public const string ButtonElement = "Button_Play";
    public const string ButtonTextElement = "Text_Button";
    public const string PlayKey = "UI/MigrateMiniGameItem/Play";
    public const string HasPlayKey = "UI/MigrateMiniGameItem/HasPlay";
    public const string NoCoverFormat = "{0} 封面资源未定义资源名";

    /// <summary>
    /// Must match the number of entries in the array in View and the icon elements of the template.
    /// </summary>
    public const int ResCount = 4;

    /// <summary>The icon of award column 0 to 3: "Image_Res1" to "Image_Res4".</summary>
    public static string ResElement(int index) => "Image_Res" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private MigrateMiniGameItemViewModel? m_VModel;
    private bool m_Inited;
    /// <summary>
    /// The tap target of the offer now shown. The button's listener reads it at the moment of the
    /// tap, so a new offer needs no new listener.
    /// </summary>
    private Action? m_OnClick;

    public MigrateMiniGameItemViewModel? VModel => m_VModel;

    public void View(MigrateMiniGameItemViewModel viewModel)
    {
        ArgumentNullException.ThrowIfNull(viewModel);
        if (!m_Inited)
        {
            m_Inited = true;
            AddOnClickListener(ButtonElement, _ => m_OnClick?.Invoke());
        }

        m_VModel = viewModel;
        SetText(NameElement, TutorialMissionLanguage.ToLanguageCustom(viewModel.itemName));
        ItemDataGenerate?[] res = [viewModel.res1, viewModel.res2, viewModel.res3, viewModel.res4];
        for (int i = 0; i < ResCount; i++)
        {
            // An empty column is hidden in place and the others do not move up: with res2 null,
            // Image_Res2 is hidden and res3 stays in Image_Res3. Hiding also covers an icon left
            // by an earlier offer.
            SetActive(ResElement(i), res[i] != null);
            if (res[i] is { } row)
                SetImageSprite(ResElement(i), row.m_IconResName);
        }

        SetImageSprite(BackgroundElement, CoverOf(viewModel.gameType));
        SetText(ButtonTextElement, LanguageManager.GetContentByKey(viewModel.hasPlay ? HasPlayKey : PlayKey));
        // A played offer is greyed, but its listener stays; the view model's OnClick is what
        // ignores the tap.
        UICommonHelper.SetGray(GetImage(ButtonElement), viewModel.hasPlay);
        // Cleared before adding, or a second View would leave two handlers and one tap would act
        // on both offers.
        m_OnClick = null;
        m_OnClick += viewModel.OnClick;
    }

    /// <summary>The cover sprite of a game kind; an unknown kind logs and gets none.</summary>
    public static string CoverOf(MiniGameTypeEnum type)
    {
        // A new game kind needs its own case here.
        switch (type)
        {
            case MiniGameTypeEnum.FishingGame: return "UI_Minigame_Select_Fishing_Background";
            case MiniGameTypeEnum.CivilizationExplode: return "UI_Minigame_Select_Civilization_Background";
            case MiniGameTypeEnum.DoodleJump: return "UI_Minigame_Select_DoodleJump_Background";
            case MiniGameTypeEnum.FlappyBird: return "UI_Minigame_Select_Flappybird_Background";
            case MiniGameTypeEnum.TreasureHunt: return "UI_Minigame_Select_TreasureHunt_Background";
            case MiniGameTypeEnum.AttackMole: return "UI_Minigame_Select_AttackMole_Background";
            default:
                EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoCoverFormat, type));
                return "";
        }
    }

    public override void OnUIDestroy()
    {
        // Goes together with resetting m_Inited: with the flag alone reset, the next View could
        // add a second listener; with the listener alone removed, the button would stay dead.
        RemoveAllListener();
        // The card goes back to the pool: when it is taken again, its button listens anew.
        m_Inited = false;
        m_OnClick = null;
        base.OnUIDestroy();
    }
}
