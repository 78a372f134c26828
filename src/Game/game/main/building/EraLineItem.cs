using System.Globalization;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Resources;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>The line on the buildings tab where an era begins, with its civilization-point threshold while locked.</summary>
public sealed class EraLineItem : UIBase
{
    public const string UnlockHintKey = "UI/HintWindow/CivilizationPointUnlockEra";
    public const string LineSpritePrefix = "SPR_EraLine_";

    [NonSetting]
    public EraDataGenerate? eraDataGenerate;

    [NonSetting]
    public bool isLock;

    private bool m_Listening;

    public void InitItem(EraDataGenerate row, bool isLock)
    {
        eraDataGenerate = row;
        this.isLock = isLock;
        RemoveAllListener();
        AddOnClickListener("Image_Lock", _ => OnClickUnlock());
        if (!m_Listening)
        {
            m_Listening = true;
            BuildingSeams.AddEraUnlock(OnUnlockEra);
        }

        UpdateShow();
    }

    public void SetLock(bool isLock)
    {
        this.isLock = isLock;
        UpdateShow();
    }

    protected override void OnDisable()
    {
        if (!m_Listening)
            return;
        m_Listening = false;
        BuildingSeams.RemoveEraUnlock(OnUnlockEra);
    }

    protected override void Update()
    {
        if (isLock && eraDataGenerate != null && GetHasObject("Text_ShowCivilizationPoint"))
            SetText("Text_ShowCivilizationPoint", PointsText(Player.currencyInfo.civilizationPoint, eraDataGenerate.m_CivilizationPoint));
    }

    /// <summary>The player's points against the threshold, red below it and gold from it on.</summary>
    public static string PointsText(long points, int threshold) =>
        (points < threshold ? "<color=#D66568>" : "<color=#FFC22E>") + points.ToString(CultureInfo.InvariantCulture) + "</color>/"
        + threshold.ToString(CultureInfo.InvariantCulture);

    private void UpdateShow()
    {
        if (eraDataGenerate == null)
            return;
        SetActive("Image_Lock", isLock);
        if (ResourceManager.GetResourceIsExist(LineSpritePrefix + eraDataGenerate.m_key))
            SetImageSprite("img_line", LineSpritePrefix + eraDataGenerate.m_key);
        SetText("Text_EraName", LanguageManager.TryGetContent(eraDataGenerate.m_Name));
        if (isLock)
            Update();
    }

    private void OnClickUnlock()
    {
        if (!isLock || eraDataGenerate == null)
            return;
        long missing = eraDataGenerate.m_CivilizationPoint - Player.currencyInfo.civilizationPoint;
        if (missing > 0)
        {
            ActionFeedback.Current.ShowHint(LanguageManager.TryGetContent(UnlockHintKey, missing) ?? "");
            return;
        }

        if (!Enum.TryParse(eraDataGenerate.m_key, out Era era) || BuildingSeams.UnlockEra?.Invoke(era) != true)
            return;
        ActionFeedback.Current.Analytics("Game_InEraByCivilization", new Dictionary<string, string>
        {
            ["EraID"] = eraDataGenerate.m_key,
            ["Time"] = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["Civilization"] = eraDataGenerate.m_CivilizationPoint.ToString(CultureInfo.InvariantCulture),
        });
    }

    private void OnUnlockEra(Era era)
    {
        if (eraDataGenerate != null && era.ToString() == eraDataGenerate.m_key)
            SetLock(false);
    }
}
