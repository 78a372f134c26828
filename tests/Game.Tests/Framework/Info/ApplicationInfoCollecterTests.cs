/*
 * Checks how the static info collecter stores labelled key-value entries and when it raises its
 * change event. The constructor resets the run and subscribes m_changes, the tests write through
 * the Add methods, and the assertions compare the stored entries with the events heard. Because
 * the collecter is static, the reset before and after a test keeps entries from one test out of
 * the next.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.Framework.Info;

namespace WhiskerAge.Game.Tests.Framework.Info;

public sealed class ApplicationInfoCollecterTests : IDisposable
{
    private readonly List<ApplicationInfoData> m_changes = [];

    public ApplicationInfoCollecterTests()
    {
        // The reset comes before the subscription, so whatever it does to the collecter is over
        // when m_changes starts to listen.
        ApplicationManager.ResetRun();
        ApplicationInfoCollecter.OnChangeInfo += m_changes.Add;
    }

    public void Dispose() => ApplicationManager.ResetRun();

    [Fact]
    public void Writing_the_same_value_twice_raises_the_change_event_once()
    {
        ApplicationInfoCollecter.AddAppInfoValue("GameStatus", "LogoStatus");
        ApplicationInfoCollecter.AddAppInfoValue("GameStatus", "LogoStatus");
        ApplicationInfoCollecter.AddPlayerInfoValue("TotalLoginDays", 3);
        ApplicationInfoCollecter.AddPlayerInfoValue("TotalLoginDays", 3);

        // Four writes give two events. The two 3s are boxed separately, so the collecter has to
        // compare by value, not by reference.
        Assert.Equal(["GameStatus", "TotalLoginDays"], m_changes.Select(c => c.key));
    }

    [Fact]
    public void A_changed_entry_keeps_its_place_and_the_event_carries_the_new_values()
    {
        ApplicationInfoCollecter.AddAppInfoValue("GameStatus", "LogoStatus");
        ApplicationInfoCollecter.AddNetworkStateInfoValue("SelectServerURL", "http://a", "选服Http服务器地址");
        ApplicationInfoCollecter.AddCustomInfoValue("App", "GameStatus", "LoginStatus");
        // The URL is unchanged and only the note differs, yet this counts as a change and gives
        // the fourth event.
        ApplicationInfoCollecter.AddNetworkStateInfoValue("SelectServerURL", "http://a", "another note");

        // GameStatus was rewritten third but still comes first. The custom write with the label
        // "App" reaches the same entry as AddAppInfoValue.
        Assert.Equal([("App", "GameStatus", "LoginStatus"), ("NetworkState", "SelectServerURL", "http://a")],
            ApplicationInfoCollecter.GetAllInfoDatas().Select(i => (i.typeLabel, i.key, (string)i.value)));
        Assert.Equal("another note", ApplicationInfoCollecter.GetInfoData("NetworkState", "SelectServerURL")!.description);
        Assert.Equal(4, m_changes.Count);
        // Index 2 is the LoginStatus write, which passed no description.
        Assert.Equal(("LoginStatus", null), ((string)m_changes[2].value, m_changes[2].description));
    }

    [Fact]
    public void A_none_value_is_stored_as_the_empty_text_and_writing_the_empty_text_after_it_changes_nothing()
    {
        ApplicationInfoCollecter.AddPlayerInfoValue("NickName", null);
        ApplicationInfoCollecter.AddPlayerInfoValue("NickName", "");

        Assert.Equal("", ApplicationInfoCollecter.GetInfoData("Player", "NickName")!.value);
        Assert.Single(m_changes);
    }

    [Fact]
    public void The_same_key_under_another_label_is_another_entry_and_unknown_entries_are_none()
    {
        ApplicationInfoCollecter.AddAppInfoValue("IsLogin", true);
        ApplicationInfoCollecter.AddPlayerInfoValue("IsLogin", true);

        Assert.Equal(2, ApplicationInfoCollecter.GetAllInfoDatas().Count);
        Assert.Null(ApplicationInfoCollecter.GetInfoData("Player", "UserID"));
        // Labels are matched with case, so "player" does not find "Player".
        Assert.Null(ApplicationInfoCollecter.GetInfoData("player", "IsLogin"));
    }

    [Fact]
    public void Equal_numbers_count_as_equal_values_and_the_hash_follows_the_entry_text()
    {
        ApplicationInfoCollecter.AddPlayerInfoValue("PlayTime", 60L);
        ApplicationInfoCollecter.AddPlayerInfoValue("PlayTime", 60L);
        Assert.Single(m_changes);

        var a = new ApplicationInfoData("App", "k", 5, null);
        var b = new ApplicationInfoData("App", "k", 5, null);
        // Only the value differs, 6 against 5, and that alone must change the hash.
        var c = new ApplicationInfoData("App", "k", 6, null);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a.GetHashCode(), c.GetHashCode());
    }
}
