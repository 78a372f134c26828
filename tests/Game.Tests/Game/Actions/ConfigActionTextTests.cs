/*
 * Asks each registered action kind for its description in English and in simplified Chinese, and
 * rejects text that looks like a failed lookup. The constructor resets the run state, installs a
 * fake game state and starts a host on the repository's assets before ConfigActionManager is
 * initialised. Dispose stops the host first and resets after it.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Numbers.Conditions;
using WhiskerAge.Numbers.Actions;

namespace WhiskerAge.Game.Tests.Game.Actions;

/// <summary>The actions' texts over the shipped language tables.</summary>
public sealed class ConfigActionTextTests : IDisposable
{
    private readonly HeadlessHost m_host;

    public ConfigActionTextTests()
    {
        RunResets.ResetAll();
        new FakeGameState().Install();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = Content.RepoAssets.Folder });
        ConfigActionManager.Instance.Init();
    }

    public void Dispose()
    {
        m_host.Dispose();
        RunResets.ResetAll();
    }

    [Theory]
    [InlineData(DeviceLanguage.English)]
    [InlineData(DeviceLanguage.ChineseSimplified)]
    public void Every_kind_describes_itself_from_the_language_tables(DeviceLanguage language)
    {
        LanguageManager.SetLanguage(language);
        foreach (ConfigActionTypeEnum kind in ConfigActionManager.Instance.Kinds)
        {
            string text = ConfigActionManager.Instance.GetAction(kind).GetDescription(["12", "7"]);

            // A leading "Game/" or a "NoValue" inside the text is taken as a key that found no
            // entry. The kind goes into the message because one loop covers them all.
            Assert.False(text.StartsWith("Game/", StringComparison.Ordinal) || text.Contains("NoValue", StringComparison.Ordinal), kind + ": " + text);
            Assert.True(kind == ConfigActionTypeEnum.None || text.Length > 0, kind + " has no text");
        }

        foreach (string hint in new[] { "UI/RouletteWindow/LotsCatsAppear", "UI/BuildingWindow/AddMiniGameTicket" })
            Assert.True(LanguageManager.ContainsFullKeyName(hint), hint);
    }
}
