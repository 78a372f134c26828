using System.Globalization;

namespace WhiskerAge.Guide.Queue;

/// <summary>The guides a player has passed, in the order they were passed.</summary>
public sealed class GuideArchiveData
{
    public List<GuideArchiveDetailItem> PassedGuide { get; set; } = [];

    public bool IsPassedGuide(string key) => PassedGuide.Exists(item => item.Key == key);

    public void AddPassedItem(string key) => PassedGuide.Add(new GuideArchiveDetailItem(key));
}

/// <summary>One passed guide and the local time it was passed.</summary>
public sealed class GuideArchiveDetailItem
{
    public const string c_timeFormat = "yyyy-MM-dd HH:mm:ss";

    public GuideArchiveDetailItem()
    {
    }

    public GuideArchiveDetailItem(string key)
    {
        Key = key;
        SaveTime = DateTime.Now.ToString(c_timeFormat, CultureInfo.InvariantCulture);
    }

    public string Key { get; set; } = "";

    public string SaveTime { get; set; } = "";
}
