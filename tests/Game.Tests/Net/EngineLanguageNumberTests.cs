/*
 * Checks the number that each operating system language is mapped to: a table of fixed pairs, then
 * a sweep over the whole enum. The sweep keeps 42 reserved for Unknown, so a language added
 * without its own number fails there.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Game.Tests.Net;

public sealed class EngineLanguageNumberTests
{
    [Theory]
    [InlineData(SystemLanguage.English, 10)]
    [InlineData(SystemLanguage.Chinese, 6)]
    [InlineData(SystemLanguage.ChineseSimplified, 40)]
    [InlineData(SystemLanguage.ChineseTraditional, 41)]
    [InlineData(SystemLanguage.Vietnamese, 39)]
    [InlineData(SystemLanguage.Unknown, 42)]
    public void An_operating_system_language_has_the_servers_number(SystemLanguage language, int number) =>
        Assert.Equal(number, EngineLanguageNumber.Of(language));

    [Fact]
    public void Every_operating_system_language_has_a_number_and_only_Unknown_is_42()
    {
        foreach (SystemLanguage language in Enum.GetValues<SystemLanguage>())
            Assert.True(EngineLanguageNumber.Of(language) != 42 || language == SystemLanguage.Unknown, language.ToString());
        // A value outside the enum, here 99, also gets 42 and does not throw.
        Assert.Equal(42, EngineLanguageNumber.Of((DeviceLanguage)99));
    }
}
