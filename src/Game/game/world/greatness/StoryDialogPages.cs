using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>The pages of a greatness cat's story: the text its request state calls for, cut at every blank line.</summary>
public static class StoryDialogPages
{
    /// <summary>An escaped blank line as the language table holds it.</summary>
    public const string Separator = "\\n\\n";

    public static List<string> AnalysisDialog(string catKey)
    {
        CatRequestStatusEnum? state = CatRequestManager.Instance.TryGetRequestState(catKey);
        CatRequestManager.Instance.TryGetStoryConfig(catKey, out GiantCatStoryDataGenerate? story);
        CatPeopleManager.Instance.TryGetInfo(catKey, out Main.Records.PerGreatnessCatInfo? info);
        string? key = story == null ? null : state switch
        {
            CatRequestStatusEnum.RequestTimeout => story.m_Timeout_Content,
            CatRequestStatusEnum.RequestCanSubmit => info?.RequestInfo?.selectOption == 1 ? story.m_Option1_Content : story.m_Option2_Content,
            CatRequestStatusEnum.RequestCanGet => story.m_Content,
            _ => null,
        };
        string text = string.IsNullOrEmpty(key) ? "" : LanguageManager.TryGetContent(key) ?? "";
        List<string> pages = Split(text);
        EngineLog.Log("content " + text);
        EngineLog.Log("dislogs Length " + pages.Count);
        return pages;
    }

    /// <summary>Empty pieces are kept: a text ending in a blank line has an empty last page.</summary>
    public static List<string> Split(string text) => [.. text.Split(Separator)];
}
