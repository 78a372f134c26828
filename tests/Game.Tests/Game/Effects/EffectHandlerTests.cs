using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Effects;

namespace WhiskerAge.Game.Tests.Game.Effects;

/// <summary>The effect handlers the entry point finds, against the effects the shipped tables name.</summary>
public sealed class EffectHandlerTests
{
    private static readonly string s_tables = Path.Combine(Content.RepoAssets.Folder, "Resources", "Tables");

    // The galaxies list the effects an exploration gives in a text array, not in an effect column.
    private static readonly (string Table, string Column)[] s_effectArrays = [("GalaxyData", "Reward")];

    // Each table, column and row that names an effect, with the effect's name; "None" names no effect.
    private static IEnumerable<(string Where, string Name)> ShippedEffectNames()
    {
        foreach (string file in Directory.EnumerateFiles(s_tables, "*.txt").Order(StringComparer.Ordinal))
        {
            string tableName = Path.GetFileNameWithoutExtension(file);
            DataTable table = DataTable.Analysis(File.ReadAllText(file));
            foreach (string column in table.TableKeys)
            {
                bool effectColumn = table.GetEnumType(column) == typeof(EffectEnum).FullName;
                bool effectArray = s_effectArrays.Contains((tableName, column));
                if (!effectColumn && !effectArray)
                    continue;
                foreach (string id in table.TableIDs)
                {
                    string cell = table[id].TryGetValue(column, out string? value) ? value ?? "" : "";
                    foreach (string name in effectArray ? cell.Split(DataTable.c_EnumSplit) : [cell])
                    {
                        if (name.Length > 0 && name != nameof(EffectEnum.None))
                            yield return (tableName + "." + column + "[" + id + "]", name);
                    }
                }
            }
        }
    }

    [Fact]
    public void Every_effect_the_shipped_tables_name_has_a_handler()
    {
        List<(string Where, string Name)> named = [.. ShippedEffectNames()];

        List<string> unhandled = [.. named
            .Where(e => !Enum.TryParse(e.Name, out EffectEnum effect) || !EffectAddManager.HandledEffects.Contains(effect))
            .Select(e => e.Where + ": " + e.Name)];

        Assert.True(unhandled.Count == 0, "Effects without a handler:\n" + string.Join("\n", unhandled));
        // Every kind of table that grants effects is read: the development items, the wonders, migrations, galaxies,
        // skills, greatness cats and their stories, missions, achievements and the history's events.
        Assert.Equal(
            ["AchievementData", "AchievementHistoryData", "CultureData", "EconomyData", "GalaxyData", "GiantCatStoryData", "GoodsData", "GreatestWonderData", "MigrateEffectData", "PeopleData",
                "ScienceData", "SkillData", "SpaceMigrationEffectData", "TutorialMission"],
            named.Select(e => e.Where[..e.Where.IndexOf('.', StringComparison.Ordinal)]).Distinct().Order(StringComparer.Ordinal));
    }
}
