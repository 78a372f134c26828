/*
 * Turns the numbers of a Curves value and the lists in Content into file texts held in memory,
 * leaving the disk to the caller. Generate calls one builder per table, handing it the language
 * modules it needs. A builder adds each shown text to a module and puts the returned key in the
 * table cell, so the modules fill up while the tables are drawn and must be rendered last. The
 * public curve functions are shared by the builders, which keeps prices, times and civilization
 * points in step across tables. Buildings are numbered from 0 through all eras, while eras count
 * from 1.
 */
using System.Globalization;

namespace WhiskerAge.Tools.EconomyGen;

/// <summary>Draws every economy table and its language texts from the curves; the same curves give the same bytes.</summary>
internal static class Generator
{
    /// <summary>
    /// Links a building number to its era: n / 5 + 1 is the era and n % 5 the place in it.
    /// Content.Buildings must therefore hold this many buildings in each era, or BuildTimes and the
    /// price lookups of items and wonders point at the wrong one.
    /// </summary>
    public const int BuildingsPerEra = 5;
    public const int MaxBuildingLevel = 50;
    /// <summary>
    /// A wonder has one row more than this, because its rows run from level 0 (not built) to level
    /// 5.
    /// </summary>
    public const int WonderMaxLevel = 5;

    /// <summary>
    /// The type strings below go into the type row of a table as they stand, so each has to match a
    /// type the table's reader can resolve.
    /// </summary>
    private const string EraType = "Enum|WhiskerAge.Content.Tables.Era";
    private const string EffectType = "Enum|WhiskerAge.Content.Tables.EffectEnum";
    private const string BuffType = "Enum|WhiskerAge.Content.Tables.BuffEffectTypeEnum";
    private const string ActionType = "Enum|WhiskerAge.Numbers.Actions.ConfigActionTypeEnum";
    private const string LanguageKey = "String&LocalizedLanguage";
    private const string Texture = "String&Texture";

    // An empty cell reads as a missing value, so a text column that has nothing to say holds the tables' "null".
    private const string NoText = "null";

    // The effect layout that keeps the scene template's own first child and adds nothing.
    private const string KeepTemplate = "*";

    /// <summary>The files below the resources folder ("Tables/...", "Language/...") and their texts.</summary>
    public static SortedDictionary<string, string> Generate(Curves curves)
    {
        var languages = new List<LanguageText>();
        // Creates a module and remembers it in one step, so a module handed to a builder cannot be
        // left out of the language files written at the end.
        LanguageText Module(string name)
        {
            var module = new LanguageText(name);
            languages.Add(module);
            return module;
        }

        // Ordinal order does not depend on the machine's culture, so the files are listed in the
        // same order everywhere.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Renders the table at once, so its rows must be complete by then. A second table of the
        // same name would silently replace the first.
        void Table(string name, TableText table) => files["Tables/" + name + ".txt"] = table.ToString();

        Table("BuildData", BuildData(curves, Module("BuildingName"), Module("BuildingDescription")));
        Table("EraData", EraData(curves, Module("EraName"), Module("EraDescription")));
        Table("TheAgeData", TheAgeData(Module("EraFeature")));
        // The three branches add to this one pair of modules, so an item key must be unique across
        // science, culture and economy, or the module gets two rows with the same key.
        LanguageText developName = Module("DevelopName"), developDescription = Module("DevelopDescription");
        Table("ScienceData", DevelopData(curves, 0, Content.Science, developName, developDescription));
        Table("CultureData", DevelopData(curves, 1, Content.Culture, developName, developDescription));
        Table("EconomyData", DevelopData(curves, 2, Content.Economy, developName, developDescription));
        // NewWonderData adds the wonder texts and GreatestWonderData merely refers to them by key,
        // so both need the same two modules.
        LanguageText wonderName = Module("WonderName"), wonderDescription = Module("WonderDescription");
        Table("NewWonderData", NewWonderData(curves, wonderName, wonderDescription));
        Table("GreatestWonderData", GreatestWonderData(wonderName, wonderDescription));
        Table("BuildingItemGarbage", GarbageData(curves));
        Table("ItemData", ItemData(Module("ItemName"), Module("ItemDescription")));
        Table("CatClothData", CatClothData());
        Table("DiamondData", DiamondData());
        Table("VirtualItemsPropertyData", VirtualItemsData(Module("VirtualItemName"), Module("VirtualItemDescription")));

        // Runs after the last table, since a module rendered earlier would lack the texts that
        // later builders add to it. Each module gives two files with the same keys, one per
        // language.
        foreach (LanguageText language in languages)
        {
            foreach ((string folder, bool chinese) in new[] { ("English", false), ("ChineseSimplified", true) })
                files[$"Language/{folder}/Game/LangData_{folder}_Game_{language.Module}.txt"] = language.ToString(chinese);
        }

        return files;
    }

    // Building n in building order, counting from 0.
    public static double BuildingCost(Curves c, int n) => c.FirstCost * Math.Pow(c.CostGrowth, n);

    public static double BuildingOutput(Curves c, int n) => c.FirstOutput * Math.Pow(c.OutputGrowth, n);

    /// <summary>
    /// Rounded here rather than by the callers, so that thresholds, rewards and table cells work
    /// with the same whole number. Era 1 has the exponent 0 and gives the rounded base value.
    /// </summary>
    public static int CivilizationPerLevel(Curves c, int era) => (int)Math.Round(c.CivilizationPerLevel * Math.Pow(c.CivilizationGrowth, era - 1));

    /// <summary>Civilization points at which an era (1 Ancient ... 9 Space) opens.</summary>
    public static int EraThreshold(Curves c, int era)
    {
        // Sums what the eras before this one yield: era 1 skips the loop and opens at 0, era 3
        // adds the shares of eras 1 and 2. The points per level are whole numbers already, but the
        // level count may be fractional, so the sum is rounded once at the end.
        double points = 0;
        for (int e = 1; e < era; e++)
            points += c.LevelsPerEra * Math.Pow(c.LevelsPerEraGrowth, e - 1) * CivilizationPerLevel(c, e);
        return (int)Math.Round(points);
    }

    /// <summary>Construction seconds of reaching level 1 ... 50 of building n.</summary>
    public static int[] BuildTimes(Curves c, int n)
    {
        // Integer division: building 7 gives 7 / 5 + 1 = era 2.
        int era = n / BuildingsPerEra + 1;
        // The time of level 50. It grows by TimeGrowth per era and by a tenth of the era's first
        // building per place, so building 7, at place 2, takes 1.2 times as long as building 5.
        double last = c.LastLevelTime * Math.Pow(c.TimeGrowth, era - 1) * (1 + 0.1 * (n % BuildingsPerEra));
        var times = new int[MaxBuildingLevel];
        for (int level = 1; level <= MaxBuildingLevel; level++)
        {
            // Free levels keep the array's initial 0, which the table defines as completing at
            // once.
            if (level <= c.FreeLevels)
                continue;
            // Runs from just above 0 at the first timed level to exactly 1 at level 50. With 10
            // free levels, level 11 gives 1 / 40 and level 50 gives 40 / 40, so the last level
            // always takes the full time whatever TimeShape is.
            double share = (double)(level - c.FreeLevels) / (MaxBuildingLevel - c.FreeLevels);
            // Seconds never rounds a positive time down to 0, so a timed level stays distinct from
            // a free one even where the curve is very low.
            times[level - 1] = Cells.Seconds(last * Math.Pow(share, c.TimeShape));
        }

        return times;
    }

    /// <summary>
    /// Eras count from 1 and the array from 0; an era of 0 or one beyond the last throws.
    /// </summary>
    private static string EraName(int era) => Content.Eras[era - 1];

    private static TableText BuildData(Curves c, LanguageText names, LanguageText descriptions)
    {
        // Cells are matched to these columns by position alone. TableText.Add rejects a row of the
        // wrong length but not two swapped cells, so a change of the order here must be made in
        // the row below as well.
        var table = new TableText(
            ("Key", "String", "building key; row order is the building order"),
            ("Name", LanguageKey, "name"),
            ("Cost", "String", "fish price of the first level"),
            ("Output", "String", "fish per second of one level"),
            ("Description", LanguageKey, "description"),
            ("Era", EraType, "era of the building"),
            ("Image", Texture, "image"),
            ("LevelUpCost", "Float", "price factor per level"),
            ("CivilizationPoint", "Int", "civilization points per level gained"),
            ("LevelUpCostTime", "IntArray", "construction seconds of level 1 to 50; 0 completes at once"));
        // Counts on through the eras without a reset, because cost, output and build time are all
        // curves over the whole building order. Moving a building in Content therefore changes its
        // numbers.
        int n = 0;
        for (int era = 1; era <= Content.Eras.Length; era++)
        {
            foreach ((string key, Text text) in Content.Buildings[era - 1])
            {
                // names.Add stores both languages and returns the full key, so the cell holds
                // "Game/BuildingName/" plus the key instead of the text itself. The level price
                // factor starts at LevelUpCost in era 1 and gains one LevelUpCostStep per era;
                // rounding to three decimals drops the floating-point tail.
                table.Add(key,
                    names.Add(key, text.Name, text.NameZh),
                    Cells.Big(BuildingCost(c, n)),
                    Cells.Big(BuildingOutput(c, n)),
                    descriptions.Add(key, text.Description, text.DescriptionZh),
                    EraName(era),
                    "CLT_Building_" + key,
                    Cells.Float(Math.Round(c.LevelUpCost + c.LevelUpCostStep * (era - 1), 3)),
                    Cells.Int(CivilizationPerLevel(c, era)),
                    string.Join('|', BuildTimes(c, n)));
                n++;
            }
        }

        return table;
    }

    private static TableText EraData(Curves c, LanguageText names, LanguageText descriptions)
    {
        // The first column holds the bare era name, the same word the Era cells of the other
        // tables carry, so those cells can be matched to a row here.
        var table = new TableText(
            ("Key", "String", "era name"),
            ("Name", LanguageKey, "era name"),
            ("Description", LanguageKey, "description"),
            ("Index", "Int", "number of the era in analytics"),
            ("BgColor", "Color", "background colour"),
            ("CivilizationPoint", "Int", "civilization points that open the era"),
            ("SelectEraItemBackgroundName", Texture, "background of the era's row in the era selection"),
            ("SelectEraItemText_OutlineColor", "Color", "outline colour of that row's text"),
            ("SelectEraItemText_Color", "Color", "colour of that row's text"),
            ("WonderBackground", Texture, "background of the era's wonder view"),
            ("EraForewardIconName", Texture, "icon of the era introduction window"));
        for (int era = 1; era <= Content.Eras.Length; era++)
        {
            string key = EraName(era);
            Text text = Content.EraTexts[era - 1];
            // From the warm sand of the first era to the night blue of space.
            double t = (era - 1) / 8.0;
            // At t = 1 the background has moved from 0.93, 0.82, 0.62 to 0.13, 0.17, 0.37. The
            // outline darkens in red and green while its blue rises, and the text colour stays the
            // same in every era.
            table.Add(key,
                names.Add(key, text.Name, text.NameZh),
                descriptions.Add(key, text.Description, text.DescriptionZh),
                Cells.Int(era),
                Cells.Colour(0.93 - 0.8 * t, 0.82 - 0.65 * t, 0.62 - 0.25 * t),
                Cells.Int(EraThreshold(c, era)),
                "CLT_Era_Item_" + key,
                Cells.Colour(0.25 - 0.2 * t, 0.15 - 0.1 * t, 0.1 + 0.2 * t),
                Cells.Colour(1, 0.97, 0.9),
                "CLT_Wonder_Bg_" + key,
                "CLT_EraForeward_" + key);
        }

        // The name of "no era" (a greatness cat of any era on the timeline's card).
        names.Add("None", "Any era", "任意时代");

        return table;
    }

    // What a citizen says about each era's new buildings and its wonder, in era order.
    private static readonly (string English, string Chinese)[] s_eraBuildSpeech =
    [
        ("A roof over our heads and a fire to nap by!", "头上有屋顶，身边有火堆，正好打个盹！"),
        ("Fresh fish at the market every morning!", "每天早上市场里都有新鲜的鱼！"),
        ("Catnip fields as far as the eye can see.", "一眼望不到头的猫薄荷田。"),
        ("Ships bring fish from across the sea!", "船队从海的那边运来了鱼！"),
        ("The machines never sleep, but we still do.", "机器从不睡觉，可我们还是要睡的。"),
        ("Shops open all night. Treats for everyone!", "商店通宵营业，零食人人有份！"),
        ("Our scientists have split the fish-bone!", "我们的科学家把鱼骨都分裂了！"),
        ("Every cat online, every fish in the cloud.", "每只猫都在线，每条鱼都上了云。"),
        ("Next stop: the fish of the stars!", "下一站：星星上的鱼！"),
    ];

    /// <summary>
    /// Read by era - 1 like the list above, so both need an entry for each era in Content.Eras; a
    /// missing one stops the generator with an index error.
    /// </summary>
    private static readonly (string English, string Chinese)[] s_eraWonderSpeech =
    [
        ("A stone big enough for the whole tribe to scratch!", "一块够全族一起磨爪的大石头！"),
        ("Whiskers of bronze, as tall as the clouds.", "青铜的胡须，高耸入云。"),
        ("Its bells ring like a happy purr.", "它的钟声就像开心的呼噜声。"),
        ("So many mirrors, so many handsome cats!", "这么多镜子，这么多帅气的猫！"),
        ("Now nobody will be late for dinner.", "从此再也没有谁吃饭迟到了。"),
        ("The tallest ball of yarn ever wound!", "史上最高的毛线球！"),
        ("Up, up and away, after the moon's fish!", "飞吧，飞向月亮去捉鱼！"),
        ("Every paw on the planet, joined as one.", "全世界的猫爪，连成一片。"),
        ("A basket around the sun, the warmest nap ever.", "绕着太阳的猫窝，最暖和的午觉。"),
    ];

    private static TableText TheAgeData(LanguageText features)
    {
        var table = new TableText(
            ("Key", "String", "feature key"),
            ("Era", EraType, "era introduced"),
            ("Description", LanguageKey, "feature text"),
            ("Description_2", LanguageKey, "speaker line"),
            ("Texture", Texture, "feature icon"));
        // Each era gets two rows, "_1" for its buildings and "_2" for its wonder. The speaker line
        // of a row is stored in the same module under the row's key plus "_Speech".
        for (int era = 1; era <= Content.Eras.Length; era++)
        {
            string key = EraName(era);
            (string Key, Text Text)[] buildings = Content.Buildings[era - 1];
            // A {#...} mark stands for another text by its full key, so a changed building name
            // needs no edit here. The path must match the module name given in Generate and the
            // key BuildData adds. The mark is joined outside the interpolated strings, where its
            // braces would need escaping.
            string b0 = "{#Game/BuildingName/" + buildings[0].Key + "}", b1 = "{#Game/BuildingName/" + buildings[1].Key + "}";
            string wonder = "{#Game/WonderName/" + Content.Wonders[era - 1].Key + "}";
            table.Add(key + "_1", key,
                features.Add(key + "_1", $"New buildings: {b0}, {b1} and more.", $"新建筑：{b0}、{b1}等。"),
                features.Add(key + "_1_Speech", s_eraBuildSpeech[era - 1].English, s_eraBuildSpeech[era - 1].Chinese),
                "CLT_Building_" + buildings[0].Key);
            table.Add(key + "_2", key,
                features.Add(key + "_2", $"A new wonder to raise: {wonder}.", $"可以建造新的奇观：{wonder}。"),
                features.Add(key + "_2_Speech", s_eraWonderSpeech[era - 1].English, s_eraWonderSpeech[era - 1].Chinese),
                "Wonder_" + Content.Wonders[era - 1].Key + "_5");
        }

        return table;
    }

    // Branch 0 science, 1 culture, 2 economy; the science table names Name before Cost.
    private static TableText DevelopData(Curves c, int branch, (string Key, Text Text)[][] items, LanguageText names, LanguageText descriptions)
    {
        (string, string, string) name = ("Name", LanguageKey, "item name"), cost = ("Cost", "String", "fish price of level 1");
        // The second and third columns trade places for science. The row below makes the same
        // choice by branch, and the two must agree, or prices land in the name column.
        var table = new TableText(
            ("Key", "String", "item key"),
            branch == 0 ? name : cost,
            branch == 0 ? cost : name,
            ("Description", LanguageKey, "description"),
            ("Era", EraType, "era of the item"),
            ("Effect", EffectType, "effect of every level-up"),
            ("EffectNumber", "String", "number of the effect"),
            ("EffectParameter", "String", "parameter of the effect"),
            ("LevelUpCost", "Float", "price factor per level"),
            ("MaxLevel", "Int", "highest level"),
            ("Image", Texture, "icon"),
            ("CivilizationPoint", "Int", "civilization points per level-up"),
            ("LevelUpTime", "IntArray", "seconds from level L to L + 1, from level 0"));
        for (int era = 1; era <= Content.Eras.Length; era++)
        {
            // Number of the era's first building in the building order, 5 for era 2.
            int first = (era - 1) * BuildingsPerEra;
            for (int j = 0; j < items[era - 1].Length; j++)
            {
                (string key, Text text) = items[era - 1][j];
                // Prices an item after a building of its era. Science and economy items take
                // places 0, 2, 4 and culture items 1, 3, since branch % 2 is 1 for culture alone.
                // The second culture item of era 2 follows building 5 + 2 + 1 = 8.
                double price = c.DevelopCostFactor * BuildingCost(c, first + 2 * j + branch % 2);
                // Each effect lasts only as long as the run that bought it (a building's own output or floating finds),
                // or is the offline time, which lasts too but pays only for an absence that long. A bonus the migration
                // leaves in place (all output, the wheel's or the floating finds' base fish) would be bought again on
                // top of itself in every run.
                (string effect, string number, string parameter) = (branch, j) switch
                {
                    // Science: a quarter more output of one of the era's buildings per level.
                    (0, _) => ("IncreaseConstructionPopulationByArchitecture", "25", Content.Buildings[era - 1][1 + 2 * j].Key),
                    (1, 0) => ("IncreaseFlotageOutputByArchitecture", "25", Content.Buildings[era - 1][0].Key),
                    (1, _) => ("IncreaseConstructionPopulationByArchitecture", "25", Content.Buildings[era - 1][2].Key),
                    (2, 0) => ("IncreaseConstructionPopulationByArchitecture", "25", Content.Buildings[era - 1][BuildingsPerEra - 1].Key),
                    _ => ("IncreaseOfflineRevenueTime", "15", NoText),
                };
                // Index 0 is the step from level 0 to level 1. In era 1 the steps take 60, 120,
                // 180 seconds and so on; later eras multiply this by TimeGrowth per era before
                // rounding.
                var times = new int[c.DevelopMaxLevel];
                for (int level = 0; level < times.Length; level++)
                    times[level] = Cells.Seconds(60 * Math.Pow(c.TimeGrowth, era - 1) * (level + 1));
                string textKey = key;
                // The conditional cells repeat the column swap made above. Either way the name is
                // added exactly once, so the module gets one row per item. A level-up earns twice
                // the civilization points of a building level of the same era.
                table.Add(key,
                    branch == 0 ? names.Add(textKey, text.Name, text.NameZh) : Cells.Big(price),
                    branch == 0 ? Cells.Big(price) : names.Add(textKey, text.Name, text.NameZh),
                    descriptions.Add(textKey, text.Description, text.DescriptionZh),
                    EraName(era),
                    effect,
                    number,
                    parameter,
                    Cells.Float(c.DevelopLevelUpCost),
                    Cells.Int(c.DevelopMaxLevel),
                    "CLT_Develop_" + key,
                    Cells.Int(2 * CivilizationPerLevel(c, era)),
                    string.Join('|', times));
            }
        }

        return table;
    }

    /// <summary>
    /// One buff per era, read by era - 1, with a function from the wonder's level to its values.
    /// The number and order of the values belong to the buff: the first gives "12|1|4" at level 3.
    /// (l + 1) / 2 is integer division and yields 1, 1, 2, 2, 3 over levels 1 to 5.
    /// </summary>
    private static readonly (string Buff, Func<int, string[]> Values)[] s_wonderBuffs =
    [
        ("MayDropFishByClickCat", l => [Cells.Int(4 * l), "1", Cells.Int(l + 1)]),
        ("RecoverStolenFish", l => [Cells.Int(10 * l)]),
        ("AddOutlineLimitTime", l => [Cells.Int(1800 * l)]),
        ("MayGetMaterialBySendFriendDiamond", l => [Cells.Int(5 * l), "1", Cells.Int(l)]),
        ("AddRouletteConsumePointLimit", l => [Cells.Int(l)]),
        ("MayGetExploreTimesByPickGarbage", l => [Cells.Int(3 * l), "1"]),
        ("AddExploreUpper", l => [Cells.Int((l + 1) / 2)]),
        ("PartyFallExplore", l => [Cells.Int(4 * l), "1"]),
        ("FortuitousFallExplore", l => [Cells.Int(5 * l), "1"]),
    ];

    private static TableText NewWonderData(Curves c, LanguageText names, LanguageText descriptions)
    {
        // A row mixes two views of its level. The BuildNeed columns describe the step to the next
        // level, while the completion and claim columns describe what reaching this level brings.
        // That is why the last row has no build and the first has no reward.
        var table = new TableText(
            ("Key", "String", "wonder key, _ and the level from 0"),
            ("Name", LanguageKey, "wonder name"),
            ("Description", LanguageKey, "description"),
            ("Era", EraType, "era of the wonder"),
            ("BuildNeedItems", "StringArray", "items of the build from this level to the next"),
            ("BuildNeedItemsNumber", "IntArray", "count of each item"),
            ("BuildNeedFish", "String", "fish of that build"),
            ("BuildNeedTime", "Int", "seconds of that build"),
            ("BuildNeedCivilizationPoint", "Int", "civilization points that build needs"),
            ("OrderInEra", "Int", "position within the era"),
            ("ShowPrefabResName", "String&Template", "scene template"),
            ("BuffEffectType", BuffType, "buff while built"),
            ("BuffEffectValues", "StringArray", "values of the buff"),
            ("TriggerActionType", ActionType, "action when this level completes"),
            ("TriggerActionArgs", "StringArray", "arguments of the action"),
            ("AddCivilizationOnBuildComplete", "Int", "civilization points when this level completes"),
            ("ClaimCivilizationCycleValue", "Int", "civilization points claimable per cycle"),
            ("ClaimCivilizationCycle", "Int", "seconds of the cycle"),
            ("ShowEffectFormula", "String", "effect layout over the scene"));
        for (int era = 1; era <= Content.Eras.Length; era++)
        {
            (string key, Text text) = Content.Wonders[era - 1];
            // Added before the level loop, so the six rows of a wonder share one text; adding it
            // inside would repeat the key in the language file.
            string name = names.Add(key, text.Name, text.NameZh);
            string description = descriptions.Add(key, text.Description, text.DescriptionZh);
            int points = CivilizationPerLevel(c, era);
            // The build price follows the building at place WonderCostBuilding of the era, so it
            // moves with the building cost curve.
            double priceBuilding = BuildingCost(c, (era - 1) * BuildingsPerEra + c.WonderCostBuilding);
            (string buff, Func<int, string[]> values) = s_wonderBuffs[era - 1];
            // Includes both ends, giving the unbuilt state and the finished wonder a row of their
            // own.
            for (int level = 0; level <= WonderMaxLevel; level++)
            {
                bool last = level == WonderMaxLevel;
                // Level 0 can be built once its era opens, and each later step needs ten more
                // building levels' worth of points, so the step from level 4 needs the threshold
                // plus 40 times points. Completion pays 10, 20 ... 50 times points. The buff
                // values use at least level 1, so the row for level 0 shows those of level 1. The
                // material is the one GarbageData yields in the same era.
                table.Add(key + "_" + level.ToString(CultureInfo.InvariantCulture),
                    name,
                    description,
                    EraName(era),
                    last ? "null" : Content.Materials[era - 1].Key,
                    last ? "null" : Cells.Int(c.WonderItemsPerLevel * (level + 1)),
                    last ? "0" : Cells.Big(c.WonderCostFactor * priceBuilding * Math.Pow(c.WonderLevelGrowth, level)),
                    last ? "0" : Cells.Int(Cells.Seconds(900 * Math.Pow(c.TimeGrowth, era - 1) * (level + 1))),
                    last ? "0" : Cells.Int(EraThreshold(c, era) + level * 10 * points),
                    "1",
                    "Wonder_" + key,
                    buff,
                    string.Join('|', values(Math.Max(1, level))),
                    last ? "AddDiamond" : "None",
                    last ? "30|WonderComplete" : "null",
                    level == 0 ? "0" : Cells.Int(10 * points * level),
                    level == 0 ? "0" : Cells.Int(points * level),
                    // Nothing stands before the first level, so nothing is claimed from it.
                    level == 0 ? "0" : "14400",
                    KeepTemplate);
            }
        }

        return table;
    }

    private static TableText GreatestWonderData(LanguageText names, LanguageText descriptions)
    {
        var table = new TableText(
            ("Key", "String", "wonder key"),
            ("Name", LanguageKey, "name"),
            ("UnlockUseRareMetals", "Int", "rare metals spent to unlock it"),
            ("Effect", EffectType, "effect granted"),
            ("EffectNumber", "String", "number of the effect"),
            ("EffectParameter", "String", "parameter of the effect"),
            ("Description", LanguageKey, "description"),
            ("Icon", Texture, "icon"),
            ("EFX_Key", "StringArray", "effect display keys"));
        // The wonders are those of NewWonderData under their bare keys, without a level. Price and
        // effect rise evenly with the era: era 1 costs 10 for an effect of 5, era 9 costs 90 for
        // 45.
        for (int era = 1; era <= Content.Eras.Length; era++)
        {
            string key = Content.Wonders[era - 1].Key;
            // Key builds the reference without adding a row; calling Add here would put the
            // wonder's texts into the shared modules a second time.
            table.Add(key, names.Key(key), Cells.Int(10 * era), "IncreaseAllProduction", Cells.Int(5 * era), NoText,
                descriptions.Key(key), "Wonder_" + key + "_5", "EFX_Wonder_Glow");
        }

        return table;
    }

    // Each kind lies on the buildings of a range of eras, one row per era of it: the kind's own key for its first era,
    // the key and the era's name after that (so saved pieces keep their row). Every row yields the material of its era,
    // so the garbage of an era brings what the era's wonder is built of.
    private static TableText GarbageData(Curves c)
    {
        var table = new TableText(
            ("Key", "String", "garbage kind in one era"),
            ("Icon", Texture, "icon"),
            ("MinEra", EraType, "first era; None for the lowest"),
            ("MaxEra", EraType, "last era; None for the highest"),
            ("ClaimItemProb100", "Int", "chance in percent of an item"),
            ("ClaimItemKey", "String", "item of that chance"),
            ("ClaimCountMin", "Int", "smallest count"),
            ("ClaimCountMax", "Int", "largest count, not included"));
        foreach ((string key, int min, int max) in Content.Garbage)
        {
            // Both ends are included, so a kind from era 3 to era 5 gets three rows. Each row
            // names its one era as both first and last, and a kind whose last era lies before its
            // first gets no row.
            for (int era = min; era <= max; era++)
            {
                // The icon is built from the kind's bare key, so its rows share one picture. The
                // upper count is written one higher because the column excludes it: a largest
                // count of 3 is stored as 4.
                table.Add(era == min ? key : key + EraName(era), "CLT_Garbage_" + key, EraName(era), EraName(era),
                    Cells.Int(c.GarbageItemChance), Content.Materials[era - 1].Key, Cells.Int(c.GarbageItemsMin), Cells.Int(c.GarbageItemsMax + 1));
            }
        }

        return table;
    }

    // The bag's rows: the building materials, then the currencies.
    private static TableText ItemData(LanguageText names, LanguageText descriptions)
    {
        var table = new TableText(
            ("Key", "String", "item key"),
            ("Era", EraType, "era of the item"),
            ("Name", LanguageKey, "name"),
            ("Description", LanguageKey, "description"),
            ("IconResName", Texture, "icon"),
            ("LimitAmount", "Int", "most a player holds; 0 for no limit"),
            ("ItemType", "Enum|WhiskerAge.Content.Tables.Economy.ItemTypeEnum", "Material or Currency"),
            ("ShowInBag", "Bool", "listed in the bag"));
        // Materials are read by era - 1, the same lookup the wonder and garbage tables use, so the
        // keys written there have a row here.
        for (int era = 1; era <= Content.Eras.Length; era++)
        {
            (string key, Text text) = Content.Materials[era - 1];
            table.Add(key, EraName(era), names.Add(key, text.Name, text.NameZh), descriptions.Add(key, text.Description, text.DescriptionZh),
                "CLT_Item_" + key, "0", "Material", "true");
        }

        foreach ((string key, string icon, bool shown, Text text) in Content.Currencies)
        {
            // Currencies belong to no particular era and take the first. Their icon name is used
            // whole, while a material's is built from its key. Both kinds share the text modules,
            // so a currency must not reuse a material's key.
            table.Add(key, EraName(1), names.Add(key, text.Name, text.NameZh), descriptions.Add(key, text.Description, text.DescriptionZh),
                icon, "0", "Currency", shown ? "true" : "false");
        }

        return table;
    }

    private static TableText CatClothData()
    {
        var table = new TableText(
            ("Key", "String", "cat template name"),
            ("Slot", "StringArray", "skeleton slots re-skinned together"),
            ("Skin", "StringArray", "skin numbers, one picked per change"));
        // Each sex gets one row for the body and then one per era for the clothes, so a new era in
        // Content.Eras adds two rows here without further edits.
        foreach (string sex in new[] { "M", "W" })
        {
            table.Add("Cat_" + sex, "body|tail|ear_l|ear_r", "0|1|2|3");
            foreach (string era in Content.Eras)
                table.Add("Cat_" + era + "_" + sex, "cloth|hat", "0|1|2");
        }

        return table;
    }

    private static TableText DiamondData()
    {
        var table = new TableText(("Key", "String", "purpose"), ("Num", "Int", "diamonds; negative for a price"), ("Describe", "String", "what it is for"));
        // The description goes straight into a cell, so an empty one makes TableText.Add throw.
        foreach ((string key, int num, string describe) in Content.Diamonds)
            table.Add(key, Cells.Int(num), describe);
        return table;
    }

    private static TableText VirtualItemsData(LanguageText names, LanguageText descriptions)
    {
        var table = new TableText(("Key", "String", "virtual item"), ("Name", LanguageKey, "name"), ("Description", LanguageKey, "description"), ("Icon", Texture, "icon"));
        // These texts have modules of their own, so a key may also occur among the bag's items
        // without a clash.
        foreach ((string key, string icon, Text text) in Content.VirtualItems)
            table.Add(key, names.Add(key, text.Name, text.NameZh), descriptions.Add(key, text.Description, text.DescriptionZh), icon);
        return table;
    }
}
