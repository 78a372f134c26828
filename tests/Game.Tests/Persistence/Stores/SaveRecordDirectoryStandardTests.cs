/*
 * Runs SaveRecordDirectoryStandard against real files in the folders supplied by SaveTestFixture.
 * Each test gets a store from Open, saves or reads through it, and compares the outcome with the
 * file that PublicFile names. The store adds nothing around the JSON, so file contents are
 * compared as whole strings.
 */
using WhiskerAge.Game.Tests.Persistence.Save;
using WhiskerAge.Persistence.Save;
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.Game.Tests.Persistence.Stores;

public sealed class SaveRecordDirectoryStandardTests : SaveTestFixture
{
    public sealed class LoginInfo
    {
        public string account = "";
        public int platform;
    }

    private static SaveRecordDirectoryStandard Open()
    {
        var store = new SaveRecordDirectoryStandard();
        store.Init(new JsonRecordConverter());
        return store;
    }

    private string PublicFile(string name) => Path.Combine(RecordDir, "Public", name + ".json");

    [Fact]
    public void A_record_is_the_plain_json_of_its_file_in_Record_Public_and_reads_back()
    {
        var store = Open();
        // The second argument plays no part in the lookup: the record is saved with "ignored" and
        // read back with "other".
        Assert.True(store.SaveRecord("LoginInfo", "ignored", new LoginInfo { account = "猫", platform = 2 }));

        Assert.Equal(DataDir + "/Record/Public", store.GetRootPath());
        Assert.Equal("{\"account\":\"猫\",\"platform\":2}", File.ReadAllText(PublicFile("LoginInfo")));
        // A newly opened store does the read, so the value has to come from the file and not from
        // the instance that saved it.
        var read = Assert.IsType<LoginInfo>(Open().GetRecord("LoginInfo", "other", typeof(LoginInfo), null));
        Assert.Equal(("猫", 2), (read.account, read.platform));
    }

    [Fact]
    public void None_writes_an_empty_file_and_a_missing_empty_or_unreadable_file_answers_the_default()
    {
        var store = Open();
        var fallback = new LoginInfo();

        Assert.Same(fallback, store.GetRecord("SettingInfo", "", typeof(LoginInfo), fallback));
        // Saving null leaves a file of zero length, which then reads like a missing one: the
        // caller gets its own fallback instance back.
        store.SaveRecord("SettingInfo", "", null);
        Assert.Equal(0, new FileInfo(PublicFile("SettingInfo")).Length);
        Assert.Same(fallback, store.GetRecord("SettingInfo", "", typeof(LoginInfo), fallback));

        WriteFile(PublicFile("DebugInfo"), "{not json");
        Assert.Same(fallback, store.GetRecord("DebugInfo", "", typeof(LoginInfo), fallback));
    }

    [Fact]
    public void Public_writes_are_not_blocked()
    {
        SaveRecordDirectory.blockSaveRecord = true;
        Assert.True(Open().SaveRecord("DebugInfo", "", 5));
        Assert.Equal("5", File.ReadAllText(PublicFile("DebugInfo")));
    }
}
