/*
 * Runs the content check over a small made-up content tree and pins what it reports as missing and
 * what it only lists as not checked. RunFixture writes a manifest, a window template, two tables,
 * two languages and one source file under m_dir, then hands the Resources folder and the Code
 * folder to ContentCheck.Run. One test compares the whole Missing list, the other looks at
 * NotChecked and at names that must stay out of Missing. The expected texts carry file paths and
 * line numbers, so the layout of the fixture files is part of what is tested.
 */
using WhiskerAge.Tools.TableCheck;

namespace WhiskerAge.Game.Tests.Content.Tables;

public sealed class ContentCheckTests
{
    private readonly string m_dir = TestDirs.NewTemp();

    /// <summary>
    /// Creates the parent folders first, because File.WriteAllText fails when the folder of the
    /// path does not exist.
    /// </summary>
    private string Write(string relative, string text)
    {
        string path = Path.Combine(m_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    private static string Language(params string[] rows) =>
        "key\tvalue\ntype\tString\ndefault\tNoValue\n" + string.Concat(rows.Select(r => r + "\n"));

    // A shop window, its template, one table and two languages, each with one fault of its own kind; the rest is sound
    // and must stay quiet: a guarded element, a key built at run time from a variable, a table no code reads.
    private ContentCheck RunFixture()
    {
        Write("Resources/ResourcesManifest.txt",
            "Name\tPath\ntype\tString\nshopwindow\tUI/ShopWindow/ShopWindow\nicon_fish\tUI/Icons/icon_fish\n");
        // Txt_Price exists as a child but is absent from objectList, and that is its fault.
        // Txt_Title is listed by path and Img_Icon by its id "icon", so both count as known to the
        // window.
        Write("Resources/UI/ShopWindow/ShopWindow.template.json", """
            // The shop.
            {
              "name": "ShopWindow",
              "components": [{ "type": "ShopWindow", "settings": { "objectList": [{ "$ref": "Panel/Txt_Title" }, { "$ref": "#icon" }] } }],
              "children": [{ "name": "Panel", "children": [
                { "name": "Txt_Title" }, { "name": "Txt_Price" }, { "name": "Img_Icon", "id": "icon" } ] }]
            }
            """);
        Write("Resources/Tables/ShopItemData.txt",
            "Key\tIcon\tName\ntype\tString&Texture\tString&LocalizedLanguage\nnote\ticon\tname\n"
            + "Fish\ticon_fish\tUI/Shop/Name_Fish\nGem\ticon_gem\tUI/Shop/Name_Fish\n");
        Write("Resources/Tables/SampleData.txt", "Key\tIcon\ntype\tString&Texture\nx\tno_such_picture\n");
        Write("Resources/Language/English/UI/LangData_English_UI_Shop.txt",
            Language("Title\tShop", "Hint\tPick one", "Name_Fish\tFish", "Desc_Fish\tA fish"));
        Write("Resources/Language/ChineseSimplified/UI/LangData_ChineseSimplified_UI_Shop.txt",
            Language("Title\t商店", "Name_Fish\t鱼", "Desc_Fish\t一条鱼"));
        Write("Code/ShopWindow.cs", """
            public sealed class ShopWindow : UIWindowBase
            {
                public const string TitleKey = "UI/Shop/Title";
                public const string HintKey = "UI/Shop/Hint";
                private const string DescPrefix = "UI/Shop/Desc_";
                private const string c_Price = "Txt_Price";

                public override void OnOpen()
                {
                    SetText("Txt_Title", LanguageManager.TryGetContent(TitleKey)); // "Txt_Title" is listed
                    SetText(c_Price, "");
                    SetImageSprite("Img_Icon", "icon_fish");
                    if (HaveObject("Img_Badge"))
                        SetActive("Img_Badge", true);
                    foreach (ShopItemDataGenerate shopItemDataGenerate in DataGenerateManager<ShopItemDataGenerate>.GetAllData())
                        SetText("Txt_Title", LanguageManager.TryGetContent(DescPrefix + shopItemDataGenerate.m_key));
                    SetText("Txt_Title", LanguageManager.TryGetContent("UI/Shop/" + m_chosen));
                }
            }
            """);
        return ContentCheck.Run(Path.Combine(m_dir, "Resources"), [Path.Combine(m_dir, "Code")]);
    }

    [Fact]
    public void Each_missing_name_is_reported_once_with_where_it_is_asked()
    {
        ContentCheck check = RunFixture();
        string code = Path.Combine(m_dir, "Code", "ShopWindow.cs");
        string table = Path.Combine(m_dir, "Resources", "Tables", "ShopItemData.txt");
        string english = Path.Combine(m_dir, "Resources", "Language", "English", "UI", "LangData_English_UI_Shop.txt");
        // The reports are sorted by ordinal comparison before joining, so the order in which the
        // check finds them does not matter. Desc_Gem appears once per language, while Hint is
        // missing in ChineseSimplified alone and is charged to the English line that has it.
        Assert.Equal(string.Join("\n",
            [
                $"language key (ChineseSimplified): UI/Shop/Desc_Gem (asked by {code}:16)",
                $"language key (ChineseSimplified): UI/Shop/Hint (asked by {english}:5)",
                $"language key (English): UI/Shop/Desc_Gem (asked by {code}:16)",
                $"sprite: icon_gem (asked by {table}:5)",
                $"window child: ShopWindow/Txt_Price (asked by {code}:11)",
            ]),
            string.Join("\n", check.Missing.Select(m => m.ToString()).Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// The key ending in m_chosen has a value known at run time, so its fixed front part is listed
    /// with "*". Img_Badge is guarded by HaveObject, and no_such_picture stands in a table that the
    /// code does not read.
    /// </summary>
    [Fact]
    public void Names_it_cannot_know_are_listed_as_not_checked_and_never_reported()
    {
        ContentCheck check = RunFixture();
        Assert.Contains(check.NotChecked, l => l.StartsWith("language key: UI/Shop/* + m_chosen (built at run time", StringComparison.Ordinal));
        Assert.Contains(check.NotChecked, l => l.StartsWith("table: ", StringComparison.Ordinal) && l.Contains("SampleData", StringComparison.Ordinal));
        Assert.DoesNotContain(check.Missing, m => m.Name.Contains("Img_Badge", StringComparison.Ordinal) || m.Name.Contains("no_such_picture", StringComparison.Ordinal));
    }
}
