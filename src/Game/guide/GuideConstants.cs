/*
 * Holds the fixed strings by which guide code and guide rows refer to the same event; there is no
 * logic here, so changing a value also means changing the data that spells it.
 */
namespace WhiskerAge.Guide;

public static class GuideSystemDefine
{
    public const string s_CanClickGuideObject = "CanClickGuideObject";
}

/// <summary>Names of custom guide events a row may listen to.</summary>
public static class GuideEventConst
{
    public const string EurekaMoment = "EurekaMoment";
    public const string FlyObject = "FlyObject";
    public const string MeteorShower = "MeteorShower";
    public const string Rainbow = "Rainbow";
    public const string HistoricalFigures = "HistoricalFigures";
    /// <summary>
    /// Starts with the whole text of HistoricalFigures, so names must be compared in full, not by
    /// prefix.
    /// </summary>
    public const string HistoricalFigures_Reply = "HistoricalFigures_Reply";
    public const string HistoricalFigures_ReplyTimeOut = "HistoricalFigures_ReplyTimeOut";
    public const string UnlockSkill = "UnlockSkill";
    public const string CollectFish = "CollectFish";
}
