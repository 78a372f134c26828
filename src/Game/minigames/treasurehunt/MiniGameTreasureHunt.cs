/*
 * Gives the hunt's controller typed access to the named elements of its window. The controller
 * creates it, listens to the radar button and writes the button's cost; soil cells and the digger
 * are then created under LogicView, whose rectangle also sets the cell size.
 */
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.TreasureHunt;

/// <summary>The treasure hunt's view: the award panel, the play area of soil cells, the radar button and the leave button.</summary>
public sealed class MiniGameTreasureHunt : UIBase
{
    public const string TemplateName = "MiniGameTreasureHunt";
    public const string AwardPanelElement = "AwardPanel";
    public const string ExploreButton = "Button_Explore";
    public const string ExploreCostElement = "Text_ExploreCost";
    public const string LogicViewElement = "LogicView";
    public const string PassButtonElement = "PassButton";
    public const string ExploreCostKey = "UI/MiniGameTreasureHunt/ExploreCost";

    /// <summary>
    /// Looked up on every read, and throws when the component is missing, whereas OnInit simply
    /// goes on without a pass button component.
    /// </summary>
    public MiniGameAwardPanel m_AwardPanel => GetObject(AwardPanelElement).GetComponent<MiniGameAwardPanel>()
        ?? throw new InvalidOperationException(AwardPanelElement + " has no MiniGameAwardPanel");

    public SceneObject LogicView => GetObject(LogicViewElement);

    public override void OnInit() => GetObject(PassButtonElement).GetComponent<MiniGamePassButton>()?.Show();

    public void SetExploreCost(int seconds) => SetText(ExploreCostElement, TutorialMissionLanguage.ToLanguageCustom(ExploreCostKey, seconds));
}
