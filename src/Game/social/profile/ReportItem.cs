using System.Globalization;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Profile;

/// <summary>One report sheet: what happened and when; the player stamps it once with a seal where they press.</summary>
public sealed class ReportItem : UIBase
{
    public const string TitleKey = "UI/ReportWindow/Title";
    public const string DevelopKey = "UI/ReportWindow/Develop";
    public const string BuildKey = "UI/ReportWindow/Build";
    public const string PopulationKey = "UI/ReportWindow/Population";
    public const string DevelopNameKey = "Game/DevelopName/";
    public const string BuildingNameKey = "Game/BuildingName/";

    public const float cameraScalerX = 1080f;

    private bool showSeal;
    private bool startAnim;

    public bool IsShowSeal => showSeal;

    public bool StartAnim { get => startAnim; set => startAnim = value; }

    /// <summary>The sheet's text, by the kind of the entry.</summary>
    public static string Describe(BaseReportInfo entry) => entry switch
    {
        DevelopReportInfo d => LanguageManager.TryGetContent(DevelopKey, NameOf(DevelopNameKey, d.key), d.level.ToString(CultureInfo.InvariantCulture)) ?? "",
        BuildReportInfo b => LanguageManager.TryGetContent(BuildKey, NameOf(BuildingNameKey, b.key), b.num.ToString(CultureInfo.InvariantCulture)) ?? "",
        PopulationReportInfo p => LanguageManager.TryGetContent(PopulationKey, p.changeNum.ToScientificString(2)) ?? "",
        _ => "",
    };

    public void InitItem(BaseReportInfo entry)
    {
        SetText("txt_Content", Describe(entry));
        SetText("txt_Time", TimeText(entry.reportTime));
        AddOnClickListener("Btn_Seal", _ => ShowSeal(true, PressedAt(Input.MousePosition)));
        ShowSeal(false, Vector3.zero);
    }

    /// <summary>Shows (or hides) the seal at a point of the sheet; while it shows, the sheet takes no second press.</summary>
    public void ShowSeal(bool show, Vector3 pos)
    {
        showSeal = show;
        SetActive("Seal", show);
        if (GetImage("Btn_Seal") is { } hit)
            hit.RaycastTarget = !show;
        if (show)
            GetObject("Seal").Transform.LocalPosition = pos;
    }

    /// <summary>The pointer's screen position in the reference units of the UI.</summary>
    public static Vector2 ScreenPosToUIpos(Vector2 screenPos, float screenWidth, float screenHeight) =>
        new(screenPos.x / screenWidth * cameraScalerX, screenPos.y / screenHeight * (cameraScalerX / screenWidth * screenHeight));

    // Where the press fell on the sheet, in the sheet's own units.
    private Vector3 PressedAt(Vector2 screen)
    {
        if (SceneObject.Transform is RectTransform rect && UIUtility.ScreenPointToLocalPointInRectangle(rect, screen, out Vector2 local))
            return new Vector3(local.x, local.y, 0f);
        return Vector3.zero;
    }

    private static string NameOf(string prefix, string? key) =>
        key != null && LanguageManager.ContainsFullKeyName(prefix + key) ? LanguageManager.GetContentByKey(prefix + key) ?? key : key ?? "";

    private static string TimeText(int seconds) =>
        DateTimeOffset.FromUnixTimeSeconds(seconds).ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
