/*
 * Drives GameRecordManager through login, logout, quit and a change of user, and checks what that
 * does to the mirrors, the bound records in TestRoot and the fake cloud. InitPlayer opens the save
 * and sends the cloud check; the check ends by an answer or a time-out, and uploads start after
 * isEnableUpdateUpload is set. LogIn does all three steps, while tests that look at the check
 * itself call InitPlayer and answer by hand.
 */
using WhiskerAge.Framework.Boot;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

/// <summary>Opening the per-user save at login, saving everything at quit, a second user, and the core-state report.</summary>
public sealed class SaveBootstrapTests : RecordsFixture
{
    /// <summary>
    /// Counts just the handlers whose method is declared in GameRecordManager, so other subscribers
    /// do not disturb the number; an empty hook counts as 0.
    /// </summary>
    private int QuitHandlers => ApplicationManagerBase.s_OnApplicationQuit?.GetInvocationList().Count(d => d.Method.DeclaringType == typeof(GameRecordManager)) ?? 0;

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_bootstrap_before_the_user_is_known_throws_the_text_opens_nothing_and_is_not_tried_again(string? userID)
    {
        NullReferenceException e = Assert.Throws<NullReferenceException>(() => GameRecordManager.InitPlayer(userID));

        Assert.Equal("[GameRecordManager]MirrorSaveManager Init Fail , 原因：尝试在 userID 未获取前 对本地存档功能进行初始化， Player.user=", e.Message);
        // The second call returns quietly because the failed first one already set Inited, though
        // neither the mirror save nor the records were opened.
        GameRecordManager.InitPlayer(userID);
        Assert.True(GameRecordManager.Inited);
        Assert.False(MirrorSaveManager.Instance.Inited);
        Assert.False(Records.Inited);
        Assert.Empty(Cloud.Requests);
        Assert.False(Directory.Exists(Path.Combine(DataDir, "Record")));
    }

    [Fact]
    public void A_second_player_data_answer_for_the_same_user_leaves_the_save_the_binding_and_the_one_quit_handler()
    {
        LogIn("u1");
        List<AutoSaveModelController> controllers = Records.GetControllerListCopy();
        CatInfo cat = TestRoot.catInfo;

        // LogIn has already sent one request, so a single request at the end proves that the
        // repeated call started no new check.
        GameRecordManager.InitPlayer("u1");

        Assert.Equal(1, QuitHandlers);
        Assert.Equal(controllers, Records.GetControllerListCopy());
        Assert.Same(cat, TestRoot.catInfo);
        Assert.Single(Cloud.Requests);
    }

    [Fact]
    public void Quit_writes_every_record_to_both_mirrors_at_once()
    {
        LogIn("u1");
        // The fields are changed without SaveToLocal and without a frame, so the quit handler
        // itself has to collect and write them. No write may be pending when it returns, since no
        // later frame would finish it.
        TestRoot.catInfo.name = "Tom";
        TestRoot.fishInfo.fish = 42;
        TestRoot.nestInfo.nests.Add("attic");

        ApplicationManagerBase.s_OnApplicationQuit!.Invoke();

        foreach (int mirror in new[] { 0, 1 })
        {
            Assert.Contains("Tom", File.ReadAllText(MirrorFile("u1", mirror, "CatInfo")), StringComparison.Ordinal);
            Assert.Contains("42", File.ReadAllText(MirrorFile("u1", mirror, "FishInfo")), StringComparison.Ordinal);
            Assert.Contains("attic", File.ReadAllText(MirrorFile("u1", mirror, "NestInfo")), StringComparison.Ordinal);
        }

        Assert.Equal(0, MirrorSaveManager.Instance.PendingWriteCount);
    }

    [Fact]
    public void A_logout_writes_the_save_and_stops_uploads_and_a_second_user_gets_its_own_save_and_never_uploads_the_first_users_records()
    {
        LogIn("u1");
        TestRoot.catInfo.name = "Tom";
        Run(20f);
        CatInfo first = TestRoot.catInfo;
        // This change exists in memory alone, so finding it in the file below shows that the
        // logout wrote it.
        TestRoot.catInfo.name = "Tom the second";

        GameRecordManager.OnUserLogout();
        int uploadsBefore = Cloud.Uploads.Count;
        // Sixty seconds would hold three upload cycles, so an unchanged count means uploads have
        // stopped.
        Run(60f);
        Assert.Equal(uploadsBefore, Cloud.Uploads.Count);
        Assert.Contains("Tom the second", File.ReadAllText(MirrorFile("u1", 1, "CatInfo")), StringComparison.Ordinal);

        GameRecordManager.InitPlayer("u2");
        Assert.Equal(2, Cloud.Requests.Count);
        // The second user has no files yet, so there are no digests to send, and the root holds a
        // new CatInfo with an empty name.
        Assert.Empty(Cloud.Requests[1].Digests);
        Assert.NotSame(first, TestRoot.catInfo);
        Assert.Equal("", TestRoot.catInfo.name);
        Cloud.AnswerNotNewer();
        Records.isEnableUpdateUpload = true;
        Run(60f);

        // Skips the uploads of the first user; what follows must be the second user's three
        // records, none containing Tom.
        var afterSwitch = Cloud.Uploads.Skip(uploadsBefore).ToList();
        Assert.Equal(["CatInfo", "FishInfo", "NestInfo"], afterSwitch.Select(u => u.FileName));
        Assert.DoesNotContain(afterSwitch, u => u.Content.Contains("Tom", StringComparison.Ordinal));
        Assert.True(File.Exists(MirrorFile("u2", 0, "CatInfo")));
        Assert.Contains("Tom the second", File.ReadAllText(MirrorFile("u1", 0, "CatInfo")), StringComparison.Ordinal);
        Assert.Equal(1, QuitHandlers);
    }

    [Fact]
    public void A_check_of_the_first_user_still_running_at_the_switch_never_ends_the_login()
    {
        GameRecordManager.InitPlayer("u1");
        // The fake cloud keeps one receiver, which the second InitPlayer replaces, so the first
        // one is held here to deliver a late answer directly.
        Action<ArchiveFileAnswer> firstReceiver = Cloud.Receiver!;
        int ended = 0;
        Records.onCheckCloutRecordComplete += () => ended++;

        GameRecordManager.InitPlayer("u2");
        firstReceiver(new ArchiveFileAnswer(0, true, "", ""));
        Assert.Equal(0, ended);
        Assert.True(Records.IsCheckingCloud);

        // Only the second user's check times out.
        Run(31f);
        Assert.Equal(1, ended);
        Assert.False(Records.IsCheckingCloud);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_newer_archive_is_read_into_the_records_and_a_damaged_one_leaves_them_and_the_save_as_they_were(bool intact)
    {
        GameRecordManager.InitPlayer("u1");
        int ended = 0;
        Records.onCheckCloutRecordComplete += () => ended++;
        CatInfo before = TestRoot.catInfo;
        string json = "{\"CatInfo\":\"{\\\"level\\\":8,\\\"name\\\":\\\"Ann\\\"}\"}";
        // The file text is a prefix, the Base64 of the MD5 of the JSON, and the JSON itself; with
        // another digest the archive would be refused.
        string text = "0024" + Convert.ToBase64String(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(json))) + json;
        string value = intact ? RecordArchiveCodec.Compress(text) : "not an archive$";

        // One answer that is both newer and complete ends the check at once, whether or not its
        // content can be applied.
        Cloud.Receiver!(new ArchiveFileAnswer(5, true, "CatInfo", value));

        Assert.Equal(1, ended);
        Assert.False(Records.IsCheckingCloud);
        if (intact)
        {
            Assert.Equal((8, "Ann"), (TestRoot.catInfo.level, TestRoot.catInfo.name));
            // Reading the archive binds the records again, so the controller and the root field
            // must point to the same new object; otherwise changes made through the root would not
            // be saved.
            Assert.Same(TestRoot.catInfo, Records.GetControllerListCopy()[0].Model);
            Assert.Equal(text, File.ReadAllText(MirrorFile("u1", 1, "CatInfo")));
        }
        else
        {
            Assert.Same(before, TestRoot.catInfo);
            Assert.False(File.Exists(MirrorFile("u1", 0, "CatInfo")));
        }
    }

    [Fact]
    public void The_core_report_is_skipped_while_the_server_is_not_usable_and_sent_60_s_later()
    {
        LogIn("u1");
        Cloud.Enabled = false;
        // One step beyond 60 seconds, so the report has come due and been skipped. The skip starts
        // a whole new wait: another 60 seconds give nothing, and the next step sends the report.
        Run(60.25f);
        Assert.Equal(0, Reports);

        Cloud.Enabled = true;
        Run(60f);
        Assert.Equal(0, Reports);
        Run(Step);
        Assert.Equal(1, Reports);
    }
}
