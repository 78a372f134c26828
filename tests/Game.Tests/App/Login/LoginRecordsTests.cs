/*
 * Checks reading login platforms from the table and keeping the last one used in a file. The
 * shared fixture supplies the content and is disposed after each test.
 */
using WhiskerAge.App.Login;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Tests.UI.Shared;

namespace WhiskerAge.Game.Tests.App.Login;

/// <summary>The login table's two record classes and the remembered login platform, on the shipped table.</summary>
public sealed class LoginRecordsTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Both run through the base type, so one test covers the two classes.
    /// </summary>
    public static TheoryData<LoginConfigDataGenerate> Records => [new LoginConfigDataGenerate(), new LoginConfigData()];

    [Theory]
    [MemberData(nameof(Records))]
    public void Both_record_classes_read_the_shipped_rows_and_name_the_same_class_for_a_missing_key(LoginConfigDataGenerate record)
    {
        record.LoadData("AccountLogin");
        Assert.Equal(("AccountLogin", "AccountLogin", "login_account", "UI/LoginWindow/AccountLogin"),
            (record.m_key, record.m_loginName, record.m_UIIcon, record.m_Description));
        Assert.Equal(["Tourist", "AccountLogin"], LoginConfigDataGenerate.GetAllKeys());

        var e = Assert.Throws<KeyNotFoundException>(() => record.LoadData("QQ"));
        // The text names LoginConfigDataGenerate even when the record is a LoginConfigData.
        Assert.Equal("LoginConfigDataGenerate LoadData Exception Not Fond key ->QQ<-", e.Message);
    }

    [Fact]
    public void The_last_platform_is_kept_across_reads_and_a_damaged_record_reads_as_a_new_one()
    {
        // Nothing has been saved yet, so this is the reading a new record gives, and the damaged
        // file below must match it.
        Assert.Null(LoginInfo.GetRecord().loginType);
        Assert.True(new LoginInfo { loginType = "Tourist" }.Save());
        Assert.Equal("Tourist", LoginInfo.GetRecord().loginType);

        // Overwrites the file that Save has just written; the next read must not throw or return
        // "Tourist".
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "Record", "Public", "LoginInfo.json"), "{not json");

        Assert.Null(LoginInfo.GetRecord().loginType);
    }
}
