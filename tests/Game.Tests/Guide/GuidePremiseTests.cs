using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Numbers.Conditions;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Conditions;

namespace WhiskerAge.Game.Tests.Guide;

/// <summary>The premises of the shipped guides against the states a player meets them in.</summary>
public sealed class GuidePremiseTests : IDisposable
{
    private readonly FakeGameState m_state = new();

    public GuidePremiseTests()
    {
        RunResets.ResetAll();
        m_state.Install();
    }

    public void Dispose() => RunResets.ResetAll();

    private static string Premise(string key)
    {
        string[] lines = File.ReadAllLines(Path.Combine(RepoAssets.Folder, "Resources", "Tables", "GuideData.txt"));
        int column = Array.IndexOf(lines[0].Split('\t'), "Premise");
        return lines.Select(l => l.Split('\t')).Single(cells => cells[0] == key)[column];
    }

    // The second building's guide points at the Nest's row, which is shown only once the Cave stands: a run started
    // over by a space migration has neither, and a guide started then would hold the mask over a row that is not there.
    [Theory]
    [InlineData("", 600, false)]
    [InlineData("Cave", 600, true)]
    [InlineData("Cave", 400, false)]
    [InlineData("Cave,Nest", 600, false)]
    public void The_second_building_guide_starts_only_with_the_first_building_up_and_the_second_affordable(string built, int fish, bool starts)
    {
        m_state.PassedGuides.Add("guide_firstguide_end_1");
        foreach (string key in built.Split(',', StringSplitOptions.RemoveEmptyEntries))
            m_state.Buildings.Add(key);
        m_state.Fish = new BigNumber(fish);

        Assert.Equal(starts, ConditionManager.IsMeetCondition(Premise("guide_unlockSecondBuilding_1"), true, false));
    }
}
