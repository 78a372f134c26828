using System.Collections;
using System.Globalization;
using WhiskerAge.Framework.Routines;

namespace WhiskerAge.Guide.Comic;

/// <summary>
/// One panel of the comic, named "comic_" + page + "_" + order: its text blocks play one after the other, and beside
/// them its picture blocks; the panel completes when both lists have played through, or at once on a click.
/// </summary>
public sealed class StartComicAnim
{
    public const string NamePrefix = "comic_";

    private Action? m_OnComplete;

    public StartComicAnim(SceneObject sceneObject, IComicSchedule[] texts, IComicSchedule[] textures)
    {
        SceneObject = sceneObject;
        m_Texts = texts;
        m_Texture = textures;
        (Page, Order) = ParseName(sceneObject.Name);
    }

    public SceneObject SceneObject { get; }

    public IComicSchedule[] m_Texts { get; }

    public IComicSchedule[] m_Texture { get; }

    public int Page { get; }

    public int Order { get; }

    public bool IsComplete { get; private set; }

    public bool m_AllTextDone { get; private set; }

    public bool m_AllTextureDone { get; private set; }

    /// <summary>The page and order of a name "comic_p_o"; (0, 0) for any other name.</summary>
    public static (int Page, int Order) ParseName(string name)
    {
        if (!name.StartsWith(NamePrefix, StringComparison.Ordinal))
            return (0, 0);
        string[] parts = name[NamePrefix.Length..].Split('_');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int page)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int order)
            ? (page, order)
            : (0, 0);
    }

    private string KeyPrefix => SceneObject.GetHashCode().ToString(CultureInfo.InvariantCulture);

    public void Init()
    {
        m_OnComplete = null;
        m_AllTextDone = false;
        m_AllTextureDone = false;
        IsComplete = false;
        foreach (IComicSchedule text in m_Texts)
            text.Init();
        foreach (IComicSchedule texture in m_Texture)
            texture.Init();
        SceneObject.SetActive(false);
    }

    public void Play(Action? onComplete)
    {
        m_OnComplete = onComplete;
        SceneObject.SetActive(true);
        // The flags are cleared before the lists start: an empty list reports done while starting, and the watch
        // must still see it, or such a panel would wait for a click.
        m_AllTextDone = false;
        m_AllTextureDone = false;
        CoroutineManager.Instance.AddCoroutine(KeyPrefix + "WaitTextsSchedule", PlayAll(m_Texts, () => m_AllTextDone = true));
        CoroutineManager.Instance.AddCoroutine(KeyPrefix + "WaitTextureSchedule", PlayAll(m_Texture, () => m_AllTextureDone = true));
        CoroutineManager.Instance.AddCoroutine(KeyPrefix + "IWaitCompleteHandler", WaitComplete());
    }

    private static IEnumerator PlayAll(IComicSchedule[] blocks, Action done)
    {
        foreach (IComicSchedule block in blocks)
        {
            block.Play(null);
            if (!block.IsComplete)
                yield return new WaitUntil(() => block.IsComplete);
        }

        done();
    }

    private IEnumerator WaitComplete()
    {
        if (!(m_AllTextDone && m_AllTextureDone))
            yield return new WaitUntil(() => m_AllTextDone && m_AllTextureDone);
        SetComplete();
    }

    public void SetComplete()
    {
        if (IsComplete)
            return;
        IsComplete = true;
        foreach (IComicSchedule text in m_Texts)
            text.SetComplete();
        foreach (IComicSchedule texture in m_Texture)
            texture.SetComplete();
        CoroutineManager.Instance.RemoveAllCoroutine(KeyPrefix);
        Action? done = m_OnComplete;
        m_OnComplete = null;
        done?.Invoke();
    }

    public void DisposeComic()
    {
        m_OnComplete = null;
        m_AllTextDone = false;
        m_AllTextureDone = false;
        IsComplete = false;
        foreach (IComicSchedule text in m_Texts)
            text.DisposeComic();
        foreach (IComicSchedule texture in m_Texture)
            texture.DisposeComic();
        CoroutineManager.Instance.RemoveAllCoroutine(KeyPrefix);
        SceneObject.SetActive(false);
    }
}
