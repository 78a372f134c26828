/*
 * Tests DevServerStore, the SQLite store of accounts, logins, archives and reports, against real
 * database files. Each test opens a store on a path from NewPath, calls its public methods and
 * checks what they return. Tests about durability or the schema dispose the store and open a
 * second one on the same path, so the answers must come from the file. Where the public methods
 * cannot show or bring about a state, ReadColumn and Execute go past the store with a SQLite
 * connection of their own to read raw columns or alter the tables.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer.Tests.Storage;

public sealed class DevServerStoreTests
{
    // Few iterations keep the password tests quick; the stored form still names the count it was made with.
    private const int QuickIterations = 1000;

    /// <summary>
    /// The password test scans each file in the folder of this path, so the folder should hold
    /// nothing but the database and what SQLite puts beside it.
    /// </summary>
    private static string NewPath() => Path.Combine(TestDirs.NewTemp(), DevServerStore.FileName);

    /// <summary>
    /// Writes each kind of record through one store, disposes it and reads all of it through a
    /// second, which has no memory of the first to answer from.
    /// </summary>
    [Fact]
    public void Everything_written_is_there_after_reopening()
    {
        string path = NewPath();
        // A whole second in UTC, so the comparison after reopening does not hinge on sub-second
        // precision or a time zone conversion.
        var login = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        Account created;
        using (var store = new DevServerStore(path, QuickIterations))
        {
            created = store.CreateAccount("account", "player@example", "digest-1");
            store.RecordLogin(created.UserId, login);
            store.AddBinding(created.UserId, "phone", "555");
            // Population is text: a number far beyond the integer types has to come back character
            // for character.
            store.SavePlayerCore(created.UserId, new PlayerCore
            {
                Era = 3,
                Population = "1.5e120",
                MigrantPlanetsNum = 2,
                GreatestWonders = ["Pyramid", "Tower"],
            });
            store.PutArchiveFile(created.UserId, new ArchiveFile("save.json", "{\"a\":1}", 4, "md5-a"));
            // The non-ASCII value checks that text survives the round trip, and version 7 beside
            // the other file's 4 gives GetArchiveVersion a highest one to pick.
            store.PutArchiveFile(created.UserId, new ArchiveFile("prefs.json", "猫", 7, "md5-b"));
            store.AddReport(created.UserId, "crash", "stack");
            // A report may come from someone who has not logged in, so its user id can be null and
            // must be read back as null.
            store.AddReport(null, "feedback", "before login");
        }

        using (var store = new DevServerStore(path, QuickIterations))
        {
            Account found = Assert.IsType<Account>(store.FindAccount("account", "player@example"));
            // The account in created was returned before the login was recorded, so the two fields
            // the login changes are filled in here. LastLoginUtc stays null, as there was no
            // earlier login.
            Assert.Equal(created with { LoginUtc = login, TotalLoginDays = 1 }, found);
            Assert.True(store.CheckPassword(found, "digest-1"));
            Assert.Equal(found, store.FindAccount("phone", "555"));
            Assert.Equal([("phone", "555")], store.GetBindings(found.UserId));

            PlayerCore core = Assert.IsType<PlayerCore>(store.GetPlayerCore(found.UserId));
            Assert.Equal((3, "1.5e120", 2), (core.Era, core.Population, core.MigrantPlanetsNum));
            Assert.Equal(["Pyramid", "Tower"], core.GreatestWonders);

            Assert.Equal(7, store.GetArchiveVersion(found.UserId));
            // Files come back in name order, not in the order they were put: prefs.json was
            // written second and is listed first.
            Assert.Equal(
                [new ArchiveFile("prefs.json", "猫", 7, "md5-b"), new ArchiveFile("save.json", "{\"a\":1}", 4, "md5-a")],
                store.GetArchive(found.UserId));
            Assert.Equal([(found.UserId, "crash", "stack"), (null, "feedback", "before login")], store.GetReports());
        }
    }

    /// <summary>
    /// The same rounds of read, write and read run with and without write grouping, so a cached or
    /// uncommitted value that goes stale shows up in one of the two cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_read_after_a_write_sees_the_write_whether_or_not_writes_are_grouped(bool grouped)
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        Account account = store.CreateAccount("account", "reader@example", null);
        // Grouping applies to the calling thread. Nothing is awaited before the loop ends, so the
        // loop's reads and writes stay on the thread that asked for it.
        if (grouped)
            store.GroupWritesOnThisThread();
        for (int round = 1; round <= 3; round++)
        {
            // Read twice so a kept answer would be the one given after the write.
            for (int i = 0; i < 2; i++)
            {
                // Before the write, the values of the previous round must hold: in round 1 that is
                // 0 login days and no player core, in round 3 it is 2 days and era 2.
                Assert.Equal(round - 1, store.GetAccount(account.UserId)!.TotalLoginDays);
                Assert.Equal(round == 1 ? null : round - 1, store.GetPlayerCore(account.UserId)?.Era);
            }
            // Each round logs in on another day of January, so the day count rises by one each
            // time and equals the round number.
            store.RecordLogin(account.UserId, new DateTime(2026, 1, round, 0, 0, 0, DateTimeKind.Utc));
            store.SavePlayerCore(account.UserId, new PlayerCore { Era = round, Population = "1" });
            // These reads come before CommitGroup, so in the grouped case the writing thread must
            // see its own writes while the group is still open.
            Assert.Equal(round, store.GetAccount(account.UserId)!.TotalLoginDays);
            Assert.Equal(round, store.GetPlayerCore(account.UserId)!.Era);
            // Runs in the ungrouped case as well, so the call has to be accepted on a thread that
            // never asked for grouping.
            store.CommitGroup();
        }
        // Another thread sees the same once the group is committed.
        Assert.Equal((3, 3), await Task.Run(() => (store.GetAccount(account.UserId)!.TotalLoginDays, store.GetPlayerCore(account.UserId)!.Era)));
    }

    [Fact]
    public void A_new_account_has_its_own_id_name_and_invite_code_and_no_login_yet()
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        // Taken before the first account is made, as the lower bound for its creation time.
        DateTime before = DateTime.UtcNow;
        Account first = store.CreateAccount("tourist", "device-1", null);
        Account second = store.CreateAccount("tourist", "device-2", null);

        Assert.NotEqual(first.UserId, second.UserId);
        Assert.NotEqual(first.InviteCode, second.InviteCode);
        Assert.StartsWith("Cat", first.NickName, StringComparison.Ordinal);
        // "Cat" alone would pass the digit check, since All is true for an empty rest, so the
        // length is checked too. The name is passed as the message to show it on failure.
        Assert.True(first.NickName.Length > 3 && first.NickName[3..].All(char.IsAsciiDigit), first.NickName);
        Assert.Null(first.LoginUtc);
        Assert.Null(first.LastLoginUtc);
        Assert.Equal(0, first.TotalLoginDays);
        // A second of slack on either side leaves room for a creation time kept more coarsely than
        // the clock reads.
        Assert.InRange(first.CreatedUtc, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        // An account starts without saved data: no player core at all, but version 0 and an empty
        // list for the archive rather than null.
        Assert.Null(store.GetPlayerCore(first.UserId));
        Assert.Equal(0, store.GetArchiveVersion(first.UserId));
        Assert.Empty(store.GetArchive(first.UserId));
        Assert.Null(store.FindAccount("tourist", "device-3"));
    }

    /// <summary>
    /// A login, meaning its type and key together, leads to one account at most, whether it is the
    /// account's own or was bound later.
    /// </summary>
    [Fact]
    public void A_second_account_for_the_same_login_or_a_bound_one_is_refused()
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        Account owner = store.CreateAccount("tourist", "device-1", null);
        Account other = store.CreateAccount("tourist", "device-2", null);
        store.AddBinding(owner.UserId, "phone", "555");
        store.AddBinding(owner.UserId, "phone", "555"); // again: harmless

        // The four refusals cover each pairing: a new account against an own login, a new account
        // against a bound one, a binding against a bound one, and a binding against another
        // account's own login.
        Assert.Throws<StoreLimitException>(() => store.CreateAccount("tourist", "device-1", null));
        Assert.Throws<StoreLimitException>(() => store.CreateAccount("phone", "555", null));
        Assert.Throws<StoreLimitException>(() => store.AddBinding(other.UserId, "phone", "555"));
        Assert.Throws<StoreLimitException>(() => store.AddBinding(other.UserId, "tourist", "device-1"));
        // The repeated binding is listed once, and the refused ones have left nothing with the
        // other account.
        Assert.Equal([("phone", "555")], store.GetBindings(owner.UserId));
        Assert.Empty(store.GetBindings(other.UserId));
    }

    /// <summary>
    /// Null and the empty string both mean no password, at creation and at the check. An account
    /// without a password accepts just those two and refuses any text; one with a password needs an
    /// exact match, so a change of case or a trailing space fails.
    /// </summary>
    [Theory]
    [InlineData("digest", "digest", true)]
    [InlineData("digest", "Digest", false)]
    [InlineData("digest", "digest ", false)]
    [InlineData("digest", "", false)]
    [InlineData("digest", null, false)]
    [InlineData(null, null, true)]
    [InlineData(null, "", true)]
    [InlineData(null, "digest", false)]
    [InlineData("", null, true)]
    [InlineData("", "digest", false)]
    public void Password_check(string? createdWith, string? checkedWith, bool accepted)
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        Account account = store.CreateAccount("account", "name", createdWith);
        Assert.Equal(accepted, store.CheckPassword(account, checkedWith));
    }

    [Fact]
    public void The_password_digest_is_never_stored_as_given_and_equal_digests_hash_apart()
    {
        string path = NewPath();
        const string digest = "5f4dcc3b5aa765d61d8327deb882cf99";
        // Opened without an iteration count, unlike in the other tests, because the prefix checked
        // below contains the default count of 100000.
        using (var store = new DevServerStore(path))
        {
            store.CreateAccount("account", "one", digest);
            store.CreateAccount("account", "two", digest);
        }

        // The store is disposed by now, so its files can be read whole, including any that SQLite
        // left beside the database. Text is looked for as UTF-8 and as UTF-16; both decoders
        // replace bytes they cannot read instead of throwing, so binary pages do no harm.
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(path)!))
        {
            byte[] bytes = File.ReadAllBytes(file);
            Assert.DoesNotContain(digest, Encoding.UTF8.GetString(bytes), StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(digest, Encoding.Unicode.GetString(bytes), StringComparison.OrdinalIgnoreCase);
        }

        // Both accounts were given the same digest, so hashes that differ show that something
        // besides the digest, such as a salt, goes into each.
        List<string> hashes = ReadColumn(path, "SELECT password_hash FROM accounts");
        Assert.Equal(2, hashes.Count);
        Assert.NotEqual(hashes[0], hashes[1]);
        Assert.All(hashes, h => Assert.StartsWith("pbkdf2-sha256$100000$", h, StringComparison.Ordinal));
    }

    [Fact]
    public void Logins_move_the_previous_one_to_last_and_count_each_utc_day_once()
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        string id = store.CreateAccount("tourist", "device", null).UserId;
        // An hour before midnight UTC: 59 minutes later is 23:59 on the same day, and 61 minutes
        // later is 00:01 on the next.
        var monday = new DateTime(2026, 1, 5, 23, 0, 0, DateTimeKind.Utc);

        Account first = store.RecordLogin(id, monday);
        Assert.Equal((null, monday, 1), (first.LastLoginUtc, first.LoginUtc, first.TotalLoginDays));

        Account sameDay = store.RecordLogin(id, monday.AddMinutes(59));
        Assert.Equal((monday, monday.AddMinutes(59), 1), (sameDay.LastLoginUtc, sameDay.LoginUtc, sameDay.TotalLoginDays));

        // Just two minutes after the login before it, yet the count goes to 2: days are counted by
        // UTC date, not by 24 hours having passed.
        Account nextDay = store.RecordLogin(id, monday.AddMinutes(61));
        Assert.Equal((monday.AddMinutes(59), monday.AddMinutes(61), 2), (nextDay.LastLoginUtc, nextDay.LoginUtc, nextDay.TotalLoginDays));
        // The account RecordLogin returns must equal the stored one, so callers need not read it
        // again.
        Assert.Equal(nextDay, store.GetAccount(id));
        // An unknown user id is refused with an exception; recording a login does not create an
        // account.
        Assert.Throws<StoreLimitException>(() => store.RecordLogin("no-such-user", monday));
    }

    /// <summary>
    /// No accounts are created here: archive files and player cores are kept under whatever user id
    /// is given.
    /// </summary>
    [Fact]
    public void An_archive_file_is_replaced_by_name_and_the_version_is_the_highest_kept()
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        store.PutArchiveFile("u1", new ArchiveFile("a", "one", 5, "m1"));
        store.PutArchiveFile("u1", new ArchiveFile("b", "two", 3, "m2"));
        // Puts file "a" again with a lower version. The version 5 it had is gone, so the highest
        // kept is now 3, from "b"; a store remembering the highest ever seen would say 5.
        store.PutArchiveFile("u1", new ArchiveFile("a", "three", 2, "m3"));
        // The same file name under another user must neither replace the file of u1 nor raise its
        // version.
        store.PutArchiveFile("u2", new ArchiveFile("a", "other player", 9, "m4"));

        Assert.Equal([new ArchiveFile("a", "three", 2, "m3"), new ArchiveFile("b", "two", 3, "m2")], store.GetArchive("u1"));
        Assert.Equal(3, store.GetArchiveVersion("u1"));
        Assert.Equal(9, store.GetArchiveVersion("u2"));

        store.SavePlayerCore("u1", new PlayerCore { Era = 1, Population = "10" });
        // The second save replaces the first as a whole, so one row per user is read back, with
        // the newer values.
        store.SavePlayerCore("u1", new PlayerCore { Era = 2, Population = "20", GreatestWonders = ["W"] });
        PlayerCore core = store.GetPlayerCore("u1")!;
        Assert.Equal((2, "20"), (core.Era, core.Population));
        Assert.Equal(["W"], core.GreatestWonders);
    }

    /// <summary>
    /// Each case breaks one limit. The size cases go over by a single character or item: 257 for
    /// names, keys and digests, one more than 1 &lt;&lt; 20 for archive values and reports, 4097
    /// for the population. The others are an empty key and a negative version. FindAccount is among
    /// them, so lookups check their arguments as writes do.
    /// </summary>
    public static TheoryData<string, Action<DevServerStore>> TooLarge => new()
    {
        { "long login type", s => s.CreateAccount(new string('k', 257), "key", null) },
        { "long type key", s => s.FindAccount("tourist", new string('k', 257)) },
        { "empty type key", s => s.CreateAccount("tourist", "", null) },
        { "long digest", s => s.CreateAccount("account", "key", new string('d', 257)) },
        { "long file name", s => s.PutArchiveFile("u", new ArchiveFile(new string('f', 257), "v", 1, "m")) },
        { "long archive value", s => s.PutArchiveFile("u", new ArchiveFile("f", new string('v', (1 << 20) + 1), 1, "m")) },
        { "negative version", s => s.PutArchiveFile("u", new ArchiveFile("f", "v", -1, "m")) },
        { "long report", s => s.AddReport(null, "crash", new string('r', (1 << 20) + 1)) },
        { "long report kind", s => s.AddReport(null, new string('k', 257), "r") },
        { "long population", s => s.SavePlayerCore("u", new PlayerCore { Population = new string('9', 4097) }) },
        { "too many wonders", s => s.SavePlayerCore("u", new PlayerCore { GreatestWonders = [.. Enumerable.Repeat("w", 257)] }) },
        { "long user id", s => s.AddBinding(new string('u', 257), "phone", "1") },
    };

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void Values_over_the_limits_are_refused_and_nothing_is_written(string what, Action<DevServerStore> write)
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        Assert.Throws<StoreLimitException>(() => write(store));
        // Joins the rows of four tables into one list, so a row left in any of them makes it
        // non-empty. It is read on a separate connection while the store is still open. Reports
        // give their kind, as their user id may be null.
        Assert.Empty(ReadColumn(store.Path, "SELECT user_id FROM accounts UNION ALL SELECT user_id FROM archive_files " +
            "UNION ALL SELECT kind FROM reports UNION ALL SELECT user_id FROM player_core"));
        // The text only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = what;
    }

    /// <summary>
    /// The counterpart of the refused values: the largest sizes allowed must be stored and read
    /// back unshortened.
    /// </summary>
    [Fact]
    public void Values_at_the_limits_are_kept()
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        string key = new('k', 256);
        // 1 << 20 is 1,048,576 characters, the most an archive value or a report may have; one
        // more is refused in the cases above.
        string value = new('v', 1 << 20);
        Account account = store.CreateAccount(key, key, new string('d', 256));
        store.PutArchiveFile(account.UserId, new ArchiveFile(key, value, int.MaxValue, key));
        store.AddReport(account.UserId, key, value);

        Assert.Equal(account, store.FindAccount(key, key));
        Assert.Equal(value, store.GetArchive(account.UserId).Single().Value);
        Assert.Equal(int.MaxValue, store.GetArchiveVersion(account.UserId));
        Assert.Equal(value, store.GetReports().Single().Text);
    }

    [Fact]
    public void A_new_database_is_at_the_current_schema_version_in_write_ahead_mode()
    {
        string path = NewPath();
        // Opening is enough to create the database and its schema, with no call in between.
        new DevServerStore(path, QuickIterations).Dispose();
        new DevServerStore(path, QuickIterations).Dispose(); // reopening applies nothing twice

        // A single row is expected, so a second open that inserted another version row would fail
        // here too.
        Assert.Equal([DevServerStore.SchemaVersion.ToString()], ReadColumn(path, "SELECT version FROM schema_version"));
        // Write-ahead mode is recorded in the database file itself, which is why a fresh
        // connection can see what the store set.
        Assert.Equal(["wal"], ReadColumn(path, "PRAGMA journal_mode"));
    }

    /// <summary>
    /// Builds an older database by taking a current one and undoing the later schema changes, then
    /// lets the constructor upgrade it.
    /// </summary>
    [Fact]
    public void A_database_from_before_bound_passwords_is_brought_up_to_date_and_keeps_its_accounts_and_bindings()
    {
        string path = NewPath();
        string userId;
        using (var store = new DevServerStore(path, QuickIterations))
        {
            userId = store.CreateAccount("tourist", "device", null).UserId;
            store.AddBinding(userId, "phone", "555");
        }
        // Back to the schema before bound logins had passwords, as a server of that version left it.
        Execute(path, "DROP TABLE store_orders");
        // The raw changes are made while no store is open, between the first store's disposal and
        // the second one's opening.
        Execute(path, "ALTER TABLE bindings DROP COLUMN password_hash");
        // The recorded version must agree with the tables as altered above, since the upgrade
        // starts from it.
        Execute(path, "UPDATE schema_version SET version = 2");

        using (var store = new DevServerStore(path, QuickIterations))
        {
            Assert.Equal(userId, store.FindAccount("phone", "555")!.UserId);
            // The binding made before the column existed has no password after the upgrade, so it
            // accepts null like an account created without one.
            Assert.True(store.CheckLoginPassword("phone", "555", null));
            // Binding with a password writes to the column that was dropped, which shows that the
            // upgrade really put it back.
            store.AddBinding(userId, "AccountLogin", "cat", "digest");
            Assert.True(store.CheckLoginPassword("AccountLogin", "cat", "digest"));
        }

        Assert.Equal([DevServerStore.SchemaVersion.ToString()], ReadColumn(path, "SELECT version FROM schema_version"));
    }

    /// <summary>
    /// Passwords belong to a login, not to an account: the same account opens with null through its
    /// tourist login and needs the digest through its bound one.
    /// </summary>
    [Fact]
    public void A_bound_login_keeps_its_own_password_and_moving_it_carries_the_password_along()
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        Account tourist = store.CreateAccount("Tourist", "device", null);
        store.AddBinding(tourist.UserId, "AccountLogin", "cat", "digest");
        Account other = store.CreateAccount("Tourist", "device-2", null);

        Assert.True(store.CheckLoginPassword("AccountLogin", "cat", "digest"));
        Assert.False(store.CheckLoginPassword("AccountLogin", "cat", null));
        Assert.True(store.CheckLoginPassword("Tourist", "device", null));
        // An unknown login is refused even with a null password, which would pass for an existing
        // login that has none.
        Assert.False(store.CheckLoginPassword("Tourist", "nobody", null));
        // The account's own login type comes first, followed by the bound ones.
        Assert.Equal(["Tourist", "AccountLogin"], store.GetBoundPlatforms(tourist.UserId));

        // No password is passed, so the stored hash has to travel with the login for the check
        // below to succeed.
        store.MoveLogin("AccountLogin", "cat", other.UserId);

        Assert.Equal(other.UserId, store.FindAccount("AccountLogin", "cat")!.UserId);
        Assert.True(store.CheckLoginPassword("AccountLogin", "cat", "digest"));
        Assert.Equal(["Tourist"], store.GetBoundPlatforms(tourist.UserId));
    }

    /// <summary>
    /// Three accounts play the parts: keeper receives logins, bound has a binding to fall back on
    /// when its own login goes, and single has nothing left once its only login is merged away.
    /// </summary>
    [Fact]
    public void An_account_whose_own_login_moves_takes_its_first_binding_or_is_retired_with_its_data()
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        Account keeper = store.CreateAccount("Tourist", "device-k", null);
        Account bound = store.CreateAccount("AccountLogin", "cat", "digest");
        store.AddBinding(bound.UserId, "Phone", "555", "pin");
        Account single = store.CreateAccount("Tourist", "device-s", null);
        store.PutArchiveFile(single.UserId, new ArchiveFile("save", "kept", 3, "m"));

        store.MoveLogin("AccountLogin", "cat", keeper.UserId);
        // Merging hands the logins of the first account to the second. It moves no saved data, as
        // the archive check at the end shows.
        store.MergeLogins(single.UserId, keeper.UserId);

        // With its own login gone, the account takes over its Phone binding as its own login, and
        // the password "pin" stays with it.
        Account promoted = store.GetAccount(bound.UserId)!;
        Assert.Equal(("Phone", "555"), (promoted.LoginType, promoted.TypeKey));
        Assert.True(store.CheckLoginPassword("Phone", "555", "pin"));
        // The keeper now has two tourist logins, device-k and device-s, yet the platform is listed
        // once.
        Assert.Equal(["Tourist", "AccountLogin"], store.GetBoundPlatforms(keeper.UserId));
        Assert.Equal(keeper.UserId, store.FindAccount("Tourist", "device-s")!.UserId);
        Account retired = store.GetAccount(single.UserId)!;
        Assert.Equal(DevServerStore.RetiredLoginType, retired.LoginType);
        Assert.Empty(store.GetBoundPlatforms(single.UserId));
        // The retired account had no password, but its placeholder login must not be a way in:
        // null is refused as well as any text.
        Assert.False(store.CheckLoginPassword(retired.LoginType, retired.TypeKey, null));
        Assert.False(store.CheckLoginPassword(retired.LoginType, retired.TypeKey, "anything"));
        Assert.Equal("kept", store.GetArchive(single.UserId).Single().Value);
    }

    [Fact]
    public void A_database_from_a_newer_server_is_refused_and_left_alone()
    {
        string path = NewPath();
        using (var store = new DevServerStore(path, QuickIterations))
            store.CreateAccount("tourist", "device", null);
        // Version 99 stands for a schema newer than this server knows, which it cannot work on
        // without risking the data.
        Execute(path, "UPDATE schema_version SET version = 99");

        var error = Assert.Throws<StoreSchemaException>(() => new DevServerStore(path, QuickIterations));
        Assert.Contains("schema version 99", error.Message, StringComparison.Ordinal);
        // The message has to fit on one line.
        Assert.DoesNotContain('\n', error.Message);
        // A refused open must change nothing: neither the version nor the account row may be
        // touched.
        Assert.Equal(["99"], ReadColumn(path, "SELECT version FROM schema_version"));
        Assert.Single(ReadColumn(path, "SELECT user_id FROM accounts"));
    }

    [Fact]
    public void A_file_that_is_no_database_is_refused_with_a_clear_error()
    {
        string path = NewPath();
        // A SQLite file starts with a fixed header, which a run of x does not match. The store
        // must turn SQLite's failure into its own exception and name the path.
        File.WriteAllText(path, new string('x', 4096));
        var error = Assert.Throws<StoreSchemaException>(() => new DevServerStore(path, QuickIterations));
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Eight threads at most share one store and mix its writes; afterwards each account must hold
    /// exactly its own values.
    /// </summary>
    [Fact]
    public void Concurrent_writers_each_get_their_own_account()
    {
        using var store = new DevServerStore(NewPath(), QuickIterations);
        string[] ids = new string[160];
        Parallel.For(0, ids.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Every fourth account gets a password of its own, so both kinds of login are created
            // side by side.
            Account account = store.CreateAccount("tourist", "device-" + i, i % 4 == 0 ? "pw" + i : null);
            store.RecordLogin(account.UserId, DateTime.UtcNow);
            store.PutArchiveFile(account.UserId, new ArchiveFile("save", "v" + i, i, "m"));
            store.AddReport(account.UserId, "k", "r" + i);
            // Each iteration writes its own slot, so the array needs no lock, and Parallel.For
            // returns only when all have finished.
            ids[i] = account.UserId;
        });

        Assert.Equal(ids.Length, ids.Distinct().Count());
        for (int i = 0; i < ids.Length; i++)
        {
            Account account = store.FindAccount("tourist", "device-" + i)!;
            Assert.Equal(ids[i], account.UserId);
            Assert.True(store.CheckPassword(account, i % 4 == 0 ? "pw" + i : null));
            // The version was set to the index, so a file stored under the wrong account shows as
            // a wrong number.
            Assert.Equal(i, store.GetArchiveVersion(ids[i]));
        }

        Assert.Equal(ids.Length, store.GetReports().Count);
    }

    /// <summary>
    /// Returns the first column of each row as culture-independent text, so a version number can be
    /// compared with a string; a NULL becomes the empty string. Pooling is off so that disposing
    /// the connection really closes the file.
    /// </summary>
    private static List<string> ReadColumn(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read())
            values.Add(Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!);
        return values;
    }

    /// <summary>
    /// Runs one statement on an unpooled connection of its own. Callers dispose the store on that
    /// path first, so the next store to open sees the change from the start.
    /// </summary>
    private static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
