/*
 * Keeps a button's label on the name of the current era and passes clicks to BuildingSeams. OnInit
 * subscribes to the click and to era switches, and OnDestroy undoes both.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>The era switch button on top of the buildings tab: names the shown era and opens the era selection.</summary>
public sealed class ChangeEraButton : UIBase
{
    public const string EraNamePrefix = "Game/EraName/";
    public const string NotOpenHintKey = "UI/BuildingWindow/EraSelectNotOpen";

    public Text? m_Text;
    public Button? m_Button;

    private bool m_Shown;

    public override void OnInit()
    {
        // A repeated OnInit must not subscribe twice, or one click would open the selection twice.
        if (m_Shown)
            return;
        m_Shown = true;
        m_Button?.OnClick.AddListener(OnClick);
        BuildingSeams.AddEraSwitch(OnSwitchEra);
        // The seam reports later switches only, so the current era is written once by hand.
        OnSwitchEra(Player.playerInfo.nowEra);
    }

    public void SetIsBuilding(bool isBuilding)
    {
        if (GetHasObject("Image_building"))
            SetActive("Image_building", isBuilding);
        if (GetHasObject("Image_develop"))
            SetActive("Image_develop", !isBuilding);
    }

    protected override void OnDestroy()
    {
        m_Button?.OnClick.RemoveListener(OnClick);
        BuildingSeams.RemoveEraSwitch(OnSwitchEra);
    }

    private static void OnClick()
    {
        // Without a connected era selection the click shows a hint instead.
        if (BuildingSeams.OpenEraSelection != null)
            BuildingSeams.OpenEraSelection();
        else
            ActionFeedback.Current.ShowHint(LanguageManager.TryGetContent(NotOpenHintKey) ?? "");
    }

    private void OnSwitchEra(Era era)
    {
        // An era without a translated name shows its enum name.
        if (m_Text != null && m_Text)
            m_Text.Content = LanguageManager.TryGetContent(EraNamePrefix + era) ?? era.ToString();
    }
}
