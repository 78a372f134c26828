using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.Language;

/// <summary>
/// Development tool: when created, rewrites the raw word list (words separated by ASCII or full-width commas) into the
/// form <see cref="MaskWord"/> reads, one word per line, each followed by ",".
/// </summary>
public class MaskWordMakeTool : Behaviour
{
    /// <summary>The text resource of the raw word list.</summary>
    public string maskDataBaseName = "MaskWordData";

    /// <summary>The output file, relative to the application's data folder.</summary>
    public string savePath = "/Resources/Data/NameWorld/MaskWordData3.txt";

    /// <summary>The raw list as loaded.</summary>
    public string maskDataBase = "";

    /// <summary>The rewritten list: every piece followed by "," and a line feed.</summary>
    public static string MakeList(string raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        return string.Concat(raw.Replace(',', '，').Split('，').Select(word => word + ",\n"));
    }

    protected override void Awake()
    {
        string? raw = TextResources.Source.LoadText(maskDataBaseName);
        if (raw == null)
        {
            EngineLog.Error("MaskWordMakeTool: there is no word list \"" + maskDataBaseName + "\".");
            return;
        }

        TextResources.Source.Release(maskDataBaseName, 1);
        maskDataBase = raw;
        ResourceIOTool.WriteStringByFile(Application.DataPath + savePath, MakeList(maskDataBase));
    }
}
