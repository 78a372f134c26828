/*
 * Turns the comic's object tree into an ordered list of playable panels and shows one page at a
 * time. The list is built from object names on first use and then kept, so later calls work on the
 * same StartComicAnim instances. StartComicWindowController calls ResetAsFirst, binds the click,
 * then walks the panels by index through GetComic, turning to each panel's page before playing it.
 * DisposeComic is called just before the window closes.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Guide.Comic;

/// <summary>
/// The opening comic's window. Under "Background" lie the pages "page1", "page2", …; each page holds its panels
/// "comic_&lt;page&gt;_&lt;order&gt;". In a panel every child named "Caption…" is a text block (its image is the text
/// box, its child "Text" carries the language key as written in the template) and every child named "Picture…" is a
/// picture block whose images fade in. "ClickTrigger" covers the whole comic.
/// </summary>
public sealed class StartComicWindow : UIWindowBase
{
    public const string ClickTriggerElement = "ClickTrigger";
    public const string BackgroundElement = "Background";
    public const string PagePrefix = "page";
    public const string CaptionPrefix = "Caption";
    public const string PicturePrefix = "Picture";
    public const string TextChild = "Text";

    public const float CaptionDisplayTime = 1.6f;
    public const float CaptionSoundDelay = 0.1f;

    /// <summary>The sound played with each panel's first caption, by panel name; "" for none.</summary>
    public static string CaptionSound(string panel) => panel switch
    {
        "comic_1_1" => "SFX_Comic_Wind",
        "comic_1_2" => "SFX_Comic_Star",
        "comic_2_1" => "SFX_Comic_Meow",
        "comic_2_2" => "SFX_Comic_Build",
        "comic_3_1" => "SFX_Comic_Share",
        "comic_3_2" => "SFX_Comic_Fanfare",
        _ => "",
    };

    /// <summary>
    /// Null until m_Comics is first read. An empty result is kept as well, so the tree is scanned
    /// only once.
    /// </summary>
    private List<StartComicAnim>? m_ComicList;

    /// <summary>
    /// Starts at 0, so the first TurnPage(1) is not taken for a repeat and does show the page.
    /// </summary>
    public int m_CurrentPage { get; private set; }

    /// <summary>The panels in playing order: by page, then by order within the page.</summary>
    public IReadOnlyList<StartComicAnim> m_Comics => m_ComicList ??= FindComics();

    public void BindingLsn(Action onClick)
    {
        // Old listeners go first: the controller may reopen a window that is still there, and one
        // click must not call two handlers.
        RemoveAllListener();
        AddOnClickListener(ClickTriggerElement, _ => onClick());
    }

    public void ResetAsFirst()
    {
        TurnPage(1);
        foreach (StartComicAnim comic in m_Comics)
            comic.Init();
    }

    public void TurnPage(int page)
    {
        if (page == m_CurrentPage)
            return;
        GetPage(m_CurrentPage)?.SetActive(false);
        GetPage(page)?.SetActive(true);
        m_CurrentPage = page;
    }

    public SceneObject? GetPage(int page)
    {
        Transform? background = FindChild(SceneObject.Transform, BackgroundElement);
        return background == null ? null : FindChild(background, PagePrefix + page.ToString(System.Globalization.CultureInfo.InvariantCulture))?.SceneObject;
    }

    /// <summary>
    /// Null past the last panel is how the controller learns that the comic is over.
    /// </summary>
    public StartComicAnim? GetComic(int index) => index >= 0 && index < m_Comics.Count ? m_Comics[index] : null;

    public StartComicAnim? GetComic(int page, int order)
    {
        // Only a single match counts: a missing panel and a duplicated page and order both give
        // null.
        StartComicAnim[] found = [.. m_Comics.Where(c => c.Page == page && c.Order == order)];
        return found.Length == 1 ? found[0] : null;
    }

    public void DisposeComic()
    {
        foreach (StartComicAnim comic in m_Comics)
            comic.DisposeComic();
    }

    /// <summary>
    /// Looks at the direct children before descending, then through each child's subtree in turn;
    /// the parent itself is not tested.
    /// </summary>
    private static Transform? FindChild(Transform parent, string name) =>
        parent.Children.FirstOrDefault(c => c.SceneObject.Name == name) ?? parent.Children.Select(c => FindChild(c, name)).FirstOrDefault(c => c != null);

    private List<StartComicAnim> FindComics()
    {
        Transform? background = FindChild(SceneObject.Transform, BackgroundElement);
        if (background == null)
            return [];
        List<StartComicAnim> comics = [];
        foreach (Transform page in background.Children)
        {
            foreach (Transform panel in page.Children)
            {
                // Children whose name does not parse to a page above 0 are not panels and are
                // skipped.
                if (StartComicAnim.ParseName(panel.SceneObject.Name).Page > 0)
                    comics.Add(BuildComic(panel));
            }
        }

        // Playing order comes from the numbers in the names, not from the tree: with comic_1_1,
        // comic_1_2 and comic_2_1 present, comic_2_1 gets index 2.
        return [.. comics.OrderBy(c => c.Page).ThenBy(c => c.Order)];
    }

    private static StartComicAnim BuildComic(Transform panel)
    {
        List<IComicSchedule> texts = [];
        List<IComicSchedule> textures = [];
        foreach (Transform child in panel.Children)
        {
            SceneObject block = child.SceneObject;
            if (block.Name.StartsWith(CaptionPrefix, StringComparison.Ordinal))
            {
                Text? text = FindChild(child, TextChild)?.SceneObject.GetComponent<Text>();
                // A skipped caption does not count as the first one, so the panel's sound passes
                // to the next caption that has a text.
                if (text == null)
                    continue;
                // The key has to be read while the text still holds what the template wrote there.
                string key = text.Content ?? "";
                string sound = texts.Count == 0 ? CaptionSound(panel.SceneObject.Name) : "";
                texts.Add(new StartComicTextPlaySetting(new ComicTypeWritter(text, key), block, block.GetComponent<Image>(), sound, CaptionSoundDelay, CaptionDisplayTime));
            }
            else if (block.Name.StartsWith(PicturePrefix, StringComparison.Ordinal))
            {
                // Images with "FixSawtooth" in their object name, matched by case, are kept out of
                // the picture block.
                Image[] images = [.. block.GetComponentsInChildren<Image>(true).Where(i => !i.SceneObject.Name.Contains("FixSawtooth", StringComparison.Ordinal))];
                textures.Add(new StartComicTexturePlaySetting(block, images));
            }
        }

        return new StartComicAnim(panel.SceneObject, [.. texts], [.. textures]);
    }
}
