using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.UI.Texts;

/// <summary>
/// The text style table: style name, then language, to a <see cref="TextStyleData"/>, read from the configuration text
/// "UITextStyleConfig". The table is empty until <see cref="Init"/> loads it, and until then no style applies. Requests
/// for a style the table lacks are skipped silently by <see cref="SetText(Text, string, DeviceLanguage)"/>; only
/// <see cref="GetTextStyleData"/> logs them. Main thread only.
/// </summary>
public static class UITextStyleManager
{
    public const string ConfigName = "UITextStyleConfig";

    /// <summary>Authoring only: the project's copy of the configuration, relative to the repository.</summary>
    public const string SavePath = "assets/Resources/Configs/" + ConfigName + ".json";

    private static Dictionary<string, Dictionary<DeviceLanguage, TextStyleData>> styleDataDic = NewTable();

    static UITextStyleManager() => RunResets.Register(() => styleDataDic = NewTable());

    /// <summary>The table in force (empty before <see cref="Init"/>).</summary>
    public static IReadOnlyDictionary<string, Dictionary<DeviceLanguage, TextStyleData>> StyleDataDic => styleDataDic;

    /// <summary>Replaces the table whole with the one in the configuration.</summary>
    public static void Init() => styleDataDic = LoadData();

    /// <summary>
    /// The configuration's table. A missing or empty text gives an empty table; so does one that does not parse,
    /// which the JSON reader logs.
    /// </summary>
    public static Dictionary<string, Dictionary<DeviceLanguage, TextStyleData>> LoadData()
    {
        string? text = null;
        if (ResourceManager.GetResourceIsExist(ConfigName))
        {
            text = ResourceManager.LoadText(ConfigName);
            ResourceManager.DestoryAssetsCounter(ConfigName);
        }

        return Parse(text);
    }

    /// <summary>Authoring only: writes the table as JSON to the project's copy of the configuration.</summary>
    public static void SaveData(Dictionary<string, Dictionary<DeviceLanguage, TextStyleData>> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        FileUtils.CreateTextFile(SavePath, JsonUtils.ToJson(table) ?? "{}");
    }

    public static bool ContainsData(string name, DeviceLanguage language) =>
        name != null && styleDataDic.TryGetValue(name, out Dictionary<DeviceLanguage, TextStyleData>? byLanguage)
            && byLanguage != null && byLanguage.ContainsKey(language);

    /// <summary>The style of that name for that language, or null with the error logged.</summary>
    public static TextStyleData? GetTextStyleData(string name, DeviceLanguage language)
    {
        if (name == null || !styleDataDic.TryGetValue(name, out Dictionary<DeviceLanguage, TextStyleData>? byLanguage) || byLanguage == null)
        {
            EngineLog.Error("no TextStyleData name：" + name);
            return null;
        }

        if (!byLanguage.TryGetValue(language, out TextStyleData? data))
        {
            EngineLog.Error("no TextStyleData language：" + language);
            return null;
        }

        return data;
    }

    /// <summary>Applies the named style for that language when the table holds it; otherwise leaves the text alone.</summary>
    public static void SetText(Text text, string name, DeviceLanguage language)
    {
        if (name != null && styleDataDic.TryGetValue(name, out Dictionary<DeviceLanguage, TextStyleData>? byLanguage)
            && byLanguage != null && byLanguage.TryGetValue(language, out TextStyleData? data) && data != null)
            SetText(text, data);
    }

    /// <summary>
    /// Applies a record: the font when the resource manifest lists it (else logged and kept), then size, style, best
    /// fit, alignment, rich text, overflows and line spacing. <see cref="TextStyleData.alignByGeometry"/> is not applied.
    /// </summary>
    public static void SetText(Text text, TextStyleData data)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(data);
        if (!string.IsNullOrEmpty(data.fontName) && ResourceManager.GetResourceIsExist(data.fontName))
            text.Font = ResourceManager.Load<FontAsset>(data.fontName) ?? text.Font;
        else
            EngineLog.Error("dont find font :" + data.fontName);

        text.FontSize = data.fontSize;
        text.FontStyle = data.fontStyle is UIFontStyle.Bold or UIFontStyle.BoldAndItalic ? FontStyle.Bold : FontStyle.Normal;
        TextBestFit fit = text.GetComponent<TextBestFit>() ?? text.SceneObject.AddComponent<TextBestFit>();
        fit.resizeTextForBestFit = data.bestFit;
        fit.resizeTextMinSize = data.minSize;
        fit.resizeTextMaxSize = data.maxSize;
        text.Alignment = data.alignment;
        text.RichText = data.richText;
        text.HorizontalOverflow = data.horizontalOverflow;
        text.VerticalOverflow = data.verticalOverflow;
        text.LineSpacing = data.lineSpacing;
    }

    /// <summary>Authoring: a new record holding the text's present settings.</summary>
    public static TextStyleData GetTextStyleDataFromText(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        TextBestFit? fit = text.GetComponent<TextBestFit>();
        return new TextStyleData
        {
            fontName = text.Font?.Name,
            fontSize = text.FontSize,
            fontStyle = text.FontStyle == FontStyle.Bold ? UIFontStyle.Bold : UIFontStyle.Normal,
            bestFit = fit != null && fit.resizeTextForBestFit,
            minSize = fit?.resizeTextMinSize ?? 0,
            maxSize = fit?.resizeTextMaxSize ?? 0,
            alignment = text.Alignment,
            richText = text.RichText,
            horizontalOverflow = text.HorizontalOverflow,
            verticalOverflow = text.VerticalOverflow,
            lineSpacing = text.LineSpacing,
        };
    }

    internal static Dictionary<string, Dictionary<DeviceLanguage, TextStyleData>> Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return NewTable();
        var table = JsonUtils.FromJson<Dictionary<string, Dictionary<DeviceLanguage, TextStyleData>>>(text);
        return table ?? NewTable();
    }

    private static Dictionary<string, Dictionary<DeviceLanguage, TextStyleData>> NewTable() => new(StringComparer.Ordinal);
}
