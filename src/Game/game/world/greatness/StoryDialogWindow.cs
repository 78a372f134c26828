using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>
/// A greatness cat's story, page by page beside its portrait and name. A click shows the next page; the click on the
/// last page closes the dialog and runs the finish action.
/// </summary>
public sealed class StoryDialogWindow : UIWindowBase
{
    public const string MaskElement = "Image_Mask";
    public const string CatElement = "Image_Cat";
    public const string NameElement = "Text_CatName";
    public const string ContentElement = "Text_DialogContent";

    private string m_GreatnessCatKey = "";
    private int m_currentIndex;
    private List<string> m_dialogList = [];
    private Action? m_dialogFinishCallBack;

    public static bool IsOpen => UIManager.GetUI<StoryDialogWindow>() != null;

    public IReadOnlyList<string> Pages => m_dialogList;

    public int PageIndex => m_currentIndex;

    public static void Open(string catKey, Action? onFinish)
    {
        if (IsOpen)
            return;
        UIManager.OpenUIWindow<StoryDialogWindow>(null, catKey, onFinish!);
    }

    public override void OnOpen(params object[] objs)
    {
        AddOnClickListener(MaskElement, _ => ClickDialog());
        m_currentIndex = 0;
        m_GreatnessCatKey = objs.Length > 0 ? objs[0]?.ToString() ?? "" : "";
        m_dialogList = StoryDialogPages.AnalysisDialog(m_GreatnessCatKey);
        m_dialogFinishCallBack = objs.Length > 1 ? objs[1] as Action : null;
        string name = CatPeopleManager.TryGetConfig(m_GreatnessCatKey, out PeopleDataGenerate? row) ? LanguageManager.TryGetContent(row.m_Name) ?? m_GreatnessCatKey : m_GreatnessCatKey;
        SetImageSprite(CatElement, MissionWindow.PortraitPrefix + m_GreatnessCatKey);
        SetText(NameElement, name);
        SetText(ContentElement, m_dialogList.Count > 0 ? m_dialogList[0] : "");
    }

    /// <summary>Shows the next page, or closes the dialog after the last one and runs the finish action.</summary>
    public void ClickDialog()
    {
        m_currentIndex++;
        if (m_currentIndex < m_dialogList.Count)
        {
            SetText(ContentElement, m_dialogList[m_currentIndex]);
            return;
        }

        Action? finish = m_dialogFinishCallBack;
        m_dialogFinishCallBack = null;
        UIManager.CloseUIWindow(this, true, (_, _) => finish?.Invoke());
    }
}
