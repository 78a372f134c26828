/*
 * Shows a greatness cat's story as a sequence of pages and runs an action once it has been read.
 * Open passes the cat key and the finish action through UIManager to OnOpen, which gets the pages
 * from StoryDialogPages and shows the first. ClickDialog steps m_currentIndex through them and
 * closes the window after the last. EnterAnim and ExitAnim put their own tweens in front of the
 * base window's animations.
 */
using System.Collections;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Tweens;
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
    public const string BgElement = "Image_BG";
    public const string AnimTestElement = "Button_AnimTest";

    public static readonly Vector3 BgFrom = new(0, -300, 0);
    /// <summary>
    /// The portrait keeps its height of 460 and travels 276 units to the left, while the text
    /// climbs 83 units from -100 to -17.
    /// </summary>
    public static readonly Vector3 CatFrom = new(200, 460, 0);
    public static readonly Vector3 CatTo = new(-76, 460, 0);
    public static readonly Vector3 TextFrom = new(26, -100, 0);
    public static readonly Vector3 TextTo = new(26, -17, 0);

    private string m_GreatnessCatKey = "";
    private int m_currentIndex;
    private List<string> m_dialogList = [];
    private Action? m_dialogFinishCallBack;

    public static bool IsOpen => UIManager.GetUI<StoryDialogWindow>() != null;

    public IReadOnlyList<string> Pages => m_dialogList;

    public int PageIndex => m_currentIndex;

    public static void Open(string catKey, Action? onFinish)
    {
        // A second request while a story is showing is dropped together with its finish action, so
        // callers that need the action check IsOpen first.
        if (IsOpen)
            return;
        UIManager.OpenUIWindow<StoryDialogWindow>(null, catKey, onFinish!);
    }

    public override void OnOpen(params object[] objs)
    {
        AddOnClickListener(MaskElement, _ => ClickDialog());
        // The animation test button is a developer's aid: a released game never shows it.
        bool debug = ApplicationManagerBase.AppMode != AppMode.Release;
        SetActive(AnimTestElement, debug);
        if (debug)
            AddOnClickListener(AnimTestElement, _ => StoryDialogAnim());
        m_currentIndex = 0;
        // The arguments are positional, as Open passes them: the cat key first, then the finish
        // action. Missing ones become an empty key and no action.
        m_GreatnessCatKey = objs.Length > 0 ? objs[0]?.ToString() ?? "" : "";
        m_dialogList = StoryDialogPages.AnalysisDialog(m_GreatnessCatKey);
        m_dialogFinishCallBack = objs.Length > 1 ? objs[1] as Action : null;
        // The key itself serves as the name when the cat has no table row or its name has no text.
        string name = CatPeopleManager.TryGetConfig(m_GreatnessCatKey, out PeopleDataGenerate? row) ? LanguageManager.TryGetContent(row.m_Name) ?? m_GreatnessCatKey : m_GreatnessCatKey;
        SetImageSprite(CatElement, MissionWindow.PortraitPrefix + m_GreatnessCatKey);
        SetText(NameElement, name);
        // Splitting an empty text still yields one piece, so a story without text shows a single
        // blank page that one click closes.
        SetText(ContentElement, m_dialogList.Count > 0 ? m_dialogList[0] : "");
    }

    /// <summary>Shows the next page, or closes the dialog after the last one and runs the finish action.</summary>
    public void ClickDialog()
    {
        StoryDialogAnim();
        // With three pages, the first two clicks move the index to 1 and 2 and show those pages;
        // the third makes it 3 and closes the window.
        m_currentIndex++;
        if (m_currentIndex < m_dialogList.Count)
        {
            SetText(ContentElement, m_dialogList[m_currentIndex]);
            return;
        }

        Action? finish = m_dialogFinishCallBack;
        // Cleared before closing, so another click while the window is going away cannot run the
        // action twice.
        m_dialogFinishCallBack = null;
        // The action runs from the close callback rather than here, which keeps a window opened by
        // it from being started in the middle of this click.
        UIManager.CloseUIWindow(this, true, (_, _) => finish?.Invoke());
    }

    /// <summary>The page slides in: the panel rises, the portrait comes in from the right, the text settles.</summary>
    public void StoryDialogAnim()
    {
        SceneObject bg = GetObject(BgElement);
        AnimSystem.UiAlpha(bg, 0f, 1f, 0.5f, 0f, InterpType.Default, isChild: true);
        AnimSystem.UiMove(bg, BgFrom, Vector3.zero, 0.5f, 0f, InterpType.OutBack);
        SceneObject cat = GetObject(CatElement);
        AnimSystem.UiAlpha(cat, 0.3f, 1f, 0.5f, 0.1f, InterpType.Default, isChild: true);
        AnimSystem.UiMove(cat, CatFrom, CatTo, 0.5f, 0.1f, InterpType.OutBack);
        AnimSystem.UiMove(GetObject(ContentElement), TextFrom, TextTo, 0.65f, 0f, InterpType.OutBack);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        StoryDialogAnim();
        // One second covers the longest of the tweens, the text's 0.65 s, so the base animation,
        // which carries animComplete, begins after the page has settled.
        yield return new WaitForSeconds(1f);
        UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs));
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // This routine ends at once; the base exit animation starts from the fade's callback, so
        // closing is not reported complete before the half-second fade is over. The fade ignores
        // the time scale and therefore also runs while game time is stopped.
        AnimSystem.UiAlpha(SceneObject, null, 0f, 0.5f, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        yield break;
    }
}
