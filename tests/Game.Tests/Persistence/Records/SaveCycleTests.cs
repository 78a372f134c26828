/*
 * Follows records from binding to upload, with time moved by Run in steps of 0.25 s. Login binds
 * the fields of the root type to controllers, and the end of the cloud check binds them again.
 * From then on each 20-second cycle uploads saved records whose content has changed, first to the
 * cloud and then to the object copy, and saves the others for the next cycle. Uploads need a
 * usable server, running scaled time and isEnableUpdateUpload.
 */
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

/// <summary>The binding of a root's records to the per-user save and the 20-second save and upload cycle.</summary>
public sealed class SaveCycleTests : RecordsFixture
{
    /// <summary>
    /// Logged once for each record that is created and not read, so counting it tells new records
    /// from loaded ones.
    /// </summary>
    private const string CreationLog = "获取 IAutoSaveModel 失败,创建新存档";

    [Fact]
    public void A_new_player_gets_new_records_with_one_creation_line_each_and_empty_digests()
    {
        CatInfo before = TestRoot.catInfo;

        GameRecordManager.InitPlayer("u1");
        Assert.Equal(3, Log.Infos.Count(l => l == CreationLog));
        // The end of the cloud check binds again; nothing is saved yet, so the records are new again.
        Cloud.AnswerNotNewer();
        Assert.Equal(6, Log.Infos.Count(l => l == CreationLog));
        Assert.NotSame(before, TestRoot.catInfo);
        // A field of the root that is no record is passed over and keeps its value.
        Assert.Equal(7, TestRoot.notARecord);
        List<AutoSaveModelController> controllers = Records.GetControllerListCopy();
        Assert.Equal(["CatInfo", "FishInfo", "NestInfo"], controllers.Select(c => c.Model.GetFileName()));
        Assert.All(controllers, c => Assert.Equal("", c.LastUploadMD5));
        Assert.Same(TestRoot.fishInfo, controllers[1].Model);
    }

    [Fact]
    public void The_first_cycle_at_20_s_uploads_a_record_already_saved_and_the_others_one_cycle_later_then_nothing_while_unchanged()
    {
        LogIn("u1");
        Run(1f);
        TestRoot.catInfo.level = 4;
        TestRoot.catInfo.SaveToLocal();
        // Together with the first second this makes 19.75 s, or 79 frames; the cycle falls on the
        // 80th.
        Run(18.75f);
        Assert.Empty(Cloud.Uploads);

        Run(0.25f);
        (int version, string name, string content, string md5) = Assert.Single(Cloud.Uploads);
        Assert.Equal("CatInfo", name);
        Assert.Contains("level\\\":4", content, StringComparison.Ordinal);
        // The digest handed to the cloud is the same one that stands in the header of the file
        // text.
        Assert.StartsWith("0024" + md5, content, StringComparison.Ordinal);
        Assert.Equal(MirrorSaveManager.Instance.GetCurrentActiveDirectory().GetVersion(), version);
        Assert.Equal([("CatInfo.json", content)], Copy.Uploads);

        Run(20f);
        Assert.Equal(["CatInfo", "FishInfo", "NestInfo"], Cloud.UploadedNames);
        Run(60f);
        Assert.Equal(3, Cloud.Uploads.Count);
        Assert.Equal(3, Copy.Uploads.Count);
    }

    [Fact]
    public void A_change_saved_at_second_5_of_a_cycle_is_uploaded_once_by_that_cycle()
    {
        LogIn("u1");
        // Two cycles bring all three records to the cloud, so after the clear any upload must come
        // from the change below.
        Run(40f);
        Cloud.Uploads.Clear();

        Run(5f);
        TestRoot.fishInfo.fish = 1234;
        TestRoot.fishInfo.SaveToLocal();
        Run(14.75f);
        Assert.Empty(Cloud.Uploads);
        Run(0.25f);
        // Two more cycles run before the check, which shows that the change is sent once and not
        // again.
        Run(40f);

        (_, string name, string content, _) = Assert.Single(Cloud.Uploads);
        Assert.Equal("FishInfo", name);
        Assert.Contains("1234", content, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Nothing_is_saved_uploaded_or_reported_with_the_time_scale_at_0_or_before_the_main_menu(float timeScale, bool uploadsOn)
    {
        LogIn("u1");
        // Each case switches off one condition and leaves the other on, so either of them alone
        // must stop the cycle.
        Records.isEnableUpdateUpload = uploadsOn;
        Time.TimeScale = timeScale;
        TestRoot.catInfo.SaveToLocal();

        // Long enough for six cycles of 20 s and two reports of 60 s. FishInfo was never saved by
        // the test, so its file would exist only if a cycle had run.
        Run(130f);

        Assert.Empty(Cloud.Uploads);
        Assert.Equal(0, Reports);
        Assert.False(File.Exists(MirrorFile("u1", 0, "FishInfo")));
    }

    [Fact]
    public void A_change_made_while_the_server_is_not_usable_is_uploaded_at_the_first_cycle_after_it_is_back()
    {
        LogIn("u1");
        Cloud.Enabled = false;
        TestRoot.catInfo.name = "Tom";
        TestRoot.catInfo.SaveToLocal();
        // Two cycles pass without the server. The records are saved locally but not counted as
        // uploaded, so the first cycle after its return sends all three at once.
        Run(40f);
        Assert.Empty(Cloud.Uploads);
        Assert.Empty(Copy.Uploads);

        Cloud.Enabled = true;
        Run(20f);

        Assert.Equal(["CatInfo", "FishInfo", "NestInfo"], Cloud.UploadedNames);
        Assert.Contains("Tom", Cloud.Uploads[0].Content, StringComparison.Ordinal);
        Assert.Equal(3, Copy.Uploads.Count);
        Run(40f);
        Assert.Equal(3, Cloud.Uploads.Count);
    }

    [Fact]
    public void An_upload_error_skips_the_object_copy_and_the_cycle_is_tried_again_on_the_next_frame()
    {
        LogIn("u1");
        TestRoot.catInfo.SaveToLocal();
        Run(1f);
        Cloud.UploadError = new InvalidOperationException("down");
        // Brings the time to 20 s, where the upload throws. The exception leaves the hook and is
        // logged by the fixture's guard, and the object copy, which comes after the upload, is not
        // reached.
        Run(19f);
        Assert.Empty(Copy.Uploads);
        Assert.Contains(Log.Errors, e => e.Contains("down", StringComparison.Ordinal));

        Cloud.UploadError = null;
        // A single frame is enough, because the failed cycle did not start a new wait of 20 s.
        Run(Step);

        Assert.Equal(["CatInfo"], Cloud.UploadedNames);
        Assert.Equal(["CatInfo.json"], Copy.Uploads.Select(u => u.Path));
    }

    [Fact]
    public void A_record_that_fails_to_bind_is_logged_and_the_records_after_it_are_still_bound()
    {
        // The root has to be changed before the login, which is when its fields are bound.
        PlayerRecordInfoManager.RecordRoot = typeof(BrokenRoot);
        // BrokenRoot is static and not reset between tests, so the comparison is with the objects
        // held just before the login.
        BrokenInfo broken = BrokenRoot.brokenInfo;
        NestInfo nest = BrokenRoot.nestInfo;

        LogIn("u1");

        Assert.Contains(Log.Errors, e => e.StartsWith("云存档 反射初始化失败 lastFiled=brokenInfo ", StringComparison.Ordinal) && e.Contains("no name", StringComparison.Ordinal));
        Assert.Equal(["CatInfo", "NestInfo"], Records.GetControllerListCopy().Select(c => c.Model.GetFileName()));
        // The failed field keeps its old object and gets no controller, so NestInfo moves up to
        // index 1.
        Assert.Same(broken, BrokenRoot.brokenInfo);
        Assert.NotSame(nest, BrokenRoot.nestInfo);
        Assert.Same(BrokenRoot.nestInfo, Records.GetControllerListCopy()[1].Model);
    }

    [Fact]
    public void Records_saved_in_an_earlier_run_are_read_back_and_not_uploaded_again_while_unchanged()
    {
        LogIn("u1");
        TestRoot.catInfo.level = 9;
        Run(40f);
        // Closing and resetting stands in for a restart: the files stay on disk, while the
        // managers and the root start afresh.
        MirrorSaveManager.Close();
        PlayerRecordInfoManager.ResetForTests();
        GameRecordManager.ResetForTests();
        GameRecordManager.CoreStateReporter = () => Reports++;
        TestRoot.Reset();
        Cloud.Uploads.Clear();
        // Taken before the second login, so an unchanged count proves that no record was created
        // anew.
        int created = Log.Infos.Count(l => l == CreationLog);

        LogIn("u1");
        Run(60f);

        Assert.Equal(9, TestRoot.catInfo.level);
        Assert.Equal(created, Log.Infos.Count(l => l == CreationLog));
        Assert.Empty(Cloud.Uploads);
    }

    [Fact]
    public void A_record_saved_while_the_cloud_check_is_under_way_is_uploaded_by_the_first_cycle()
    {
        GameRecordManager.InitPlayer("u1");
        TestRoot.catInfo.level = 5;
        TestRoot.catInfo.SaveToLocal();
        // This frame writes the record to disk before the check ends. The answer then binds the
        // records again from the save, so level 5 survives and is ready for the first cycle.
        Run(Step);
        Cloud.AnswerNotNewer();
        Records.isEnableUpdateUpload = true;

        Run(20f);

        Assert.Contains("CatInfo", Cloud.UploadedNames);
        Assert.Contains("level\\\":5", Cloud.Uploads.First(u => u.FileName == "CatInfo").Content, StringComparison.Ordinal);
    }
}
