using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace WhiskerAge.DevServer.Storage;

/// <summary>
/// The server's state in one SQLite file: accounts, bindings, player core state, cloud archives, client reports and
/// the objects of the object endpoint.
/// Every call is synchronous and thread-safe, and a write is committed when the call returns, so an answer sent
/// after it never acknowledges something a crash could lose. The one exception is the thread that asked to group its
/// writes (the game pump): its writes join one open transaction, each in a savepoint of its own, until it calls
/// <see cref="CommitGroup"/>, and no other thread reads or writes in between. The SQL stays plain (no upserts, no
/// SQLite-only types) so the same tables can move to a database server.
/// </summary>
public sealed partial class DevServerStore : IDisposable
{
    public const string FileName = "devserver.db";

    /// <summary>The schema version this server writes; a database at a higher one is refused.</summary>
    public const int SchemaVersion = 4;

    /// <summary>The login type an account is left with once all its logins went to another account.</summary>
    public const string RetiredLoginType = "Merged";

    public const int MaxKeyLength = 256;
    public const int MaxValueLength = 1 << 20;
    public const int MaxPopulationLength = 4096;
    public const int MaxWonders = 256;

    /// <summary>The largest object the object endpoint keeps.</summary>
    public const int MaxObjectBytes = 4 << 20;

    public const int DefaultPasswordIterations = 100_000;

    // The most command texts kept prepared.
    private const int MaxKeptCommands = 512;

    // The most accounts (and as many core states) kept from reads before they are all forgotten.
    private const int RememberedReads = 4096;

    private const string c_hashScheme = "pbkdf2-sha256";
    private const int c_saltBytes = 16;
    private const int c_hashBytes = 32;
    private const string c_inviteAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    // Not of the hash scheme's form, so no digest ever matches it.
    private const string c_retiredHash = "retired";

    // Migration n (1-based) brings the schema from version n-1 to n.
    private static readonly string[][] s_migrations =
    [
        [
            """
            CREATE TABLE accounts (
                user_id VARCHAR(64) NOT NULL PRIMARY KEY,
                login_type VARCHAR(256) NOT NULL,
                type_key VARCHAR(256) NOT NULL,
                password_hash VARCHAR(256) NULL,
                nick_name VARCHAR(256) NOT NULL,
                portrait VARCHAR(256) NOT NULL,
                invite_code VARCHAR(32) NOT NULL,
                rename_times INTEGER NOT NULL,
                created_utc BIGINT NOT NULL,
                last_login_utc BIGINT NULL,
                login_utc BIGINT NULL,
                play_time_seconds BIGINT NOT NULL,
                total_login_days INTEGER NOT NULL,
                CONSTRAINT accounts_login UNIQUE (login_type, type_key),
                CONSTRAINT accounts_invite UNIQUE (invite_code)
            )
            """,
            """
            CREATE TABLE bindings (
                user_id VARCHAR(64) NOT NULL,
                login_type VARCHAR(256) NOT NULL,
                type_key VARCHAR(256) NOT NULL,
                PRIMARY KEY (login_type, type_key)
            )
            """,
            """
            CREATE TABLE player_core (
                user_id VARCHAR(64) NOT NULL PRIMARY KEY,
                era INTEGER NOT NULL,
                population VARCHAR(4096) NOT NULL,
                migrant_planets_num INTEGER NOT NULL,
                greatest_wonders TEXT NOT NULL
            )
            """,
            """
            CREATE TABLE archive_files (
                user_id VARCHAR(64) NOT NULL,
                file_name VARCHAR(256) NOT NULL,
                file_value TEXT NOT NULL,
                version INTEGER NOT NULL,
                md5 VARCHAR(256) NOT NULL,
                PRIMARY KEY (user_id, file_name)
            )
            """,
            """
            CREATE TABLE reports (
                report_id BIGINT NOT NULL PRIMARY KEY,
                user_id VARCHAR(64) NULL,
                kind VARCHAR(256) NOT NULL,
                report_text TEXT NOT NULL,
                created_utc BIGINT NOT NULL
            )
            """,
        ],
        [
            """
            CREATE TABLE objects (
                bucket VARCHAR(256) NOT NULL,
                user_id VARCHAR(64) NOT NULL,
                object_name VARCHAR(256) NOT NULL,
                content BLOB NOT NULL,
                updated_utc BIGINT NOT NULL,
                PRIMARY KEY (bucket, user_id, object_name)
            )
            """,
        ],
        // A bound login has a password of its own (an account login bound to a tourist account).
        ["ALTER TABLE bindings ADD COLUMN password_hash VARCHAR(256) NULL"],
        // Store purchases: each internal order of an account, once.
        [
            """
            CREATE TABLE store_orders (
                user_id VARCHAR(64) NOT NULL,
                internal_order_id VARCHAR(256) NOT NULL,
                store_name VARCHAR(256) NOT NULL,
                goods_id VARCHAR(256) NOT NULL,
                price_cents INTEGER NOT NULL,
                order_state INTEGER NOT NULL,
                granted_goods TEXT NOT NULL,
                created_utc BIGINT NOT NULL,
                PRIMARY KEY (user_id, internal_order_id)
            )
            """,
        ],
    ];

    private readonly SqliteConnection m_connection;
    private readonly Lock m_lock = new();
    private readonly int m_passwordIterations;
    private SqliteTransaction? m_transaction;
    private bool m_disposed;

    // The commands run so far, by their text, with their statements prepared.
    private readonly Dictionary<string, KeptCommand> m_commands = new(StringComparer.Ordinal);

    // The thread whose writes are grouped, the group's open transaction (the lock stays held while it is open) and
    // the number of savepoints taken in it.
    private int m_groupThread = -1;
    private SqliteTransaction? m_group;
    private long m_savepoints;

    // The accounts and core states read since the last write, by user id (a missing core state as none). Any write
    // forgets them all, and so does a write undone, so a read never sees a value that is not the file's.
    private readonly Dictionary<string, Account> m_accounts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlayerCore?> m_cores = new(StringComparer.Ordinal);

    /// <summary>
    /// Opens (creating when missing) the database at <paramref name="path"/> and brings its schema up to date.
    /// Throws <see cref="StoreSchemaException"/> for a file this server cannot use.
    /// </summary>
    public DevServerStore(string path, int passwordIterations = DefaultPasswordIterations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(passwordIterations, 1);
        Path = System.IO.Path.GetFullPath(path);
        m_passwordIterations = passwordIterations;
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        // No pooling: closing the store really closes the file (tests reopen it, a restart must find it free).
        string connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        m_connection = new SqliteConnection(connectionString);
        try
        {
            m_connection.Open();
            Execute("PRAGMA journal_mode=WAL");
            // FULL: a committed transaction survives a power cut too, not only a crash of the process.
            Execute("PRAGMA synchronous=FULL");
            Execute("PRAGMA busy_timeout=5000");
            Migrate();
            EnsureFriendTables();
            EnsureShopTables();
            CreateSocialTables();
            EnsureSignInTables();
        }
        catch (SqliteException e)
        {
            m_connection.Dispose();
            throw new StoreSchemaException($"The database {Path} cannot be used: {e.Message}");
        }
        catch
        {
            m_connection.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    // ---- Accounts ----

    /// <summary>The account of that login, directly or through a binding; none when unknown.</summary>
    public Account? FindAccount(string loginType, string typeKey)
    {
        CheckKey(loginType, nameof(loginType));
        CheckKey(typeKey, nameof(typeKey));
        lock (m_lock)
        {
            CheckOpen();
            Account? account = ReadAccount("WHERE login_type = $a AND type_key = $b", ("$a", loginType), ("$b", typeKey));
            if (account != null)
                return account;
            using var command = Command("SELECT user_id FROM bindings WHERE login_type = $a AND type_key = $b",
                ("$a", loginType), ("$b", typeKey));
            return command.ExecuteScalar() is string userId ? ReadAccount("WHERE user_id = $a", ("$a", userId)) : null;
        }
    }

    /// <summary>The account with that id; none when unknown.</summary>
    public Account? GetAccount(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            if (m_accounts.TryGetValue(userId, out Account? known))
                return known;
            Account? account = ReadAccount("WHERE user_id = $a", ("$a", userId));
            if (account != null)
                Remember(m_accounts, userId, account);
            return account;
        }
    }

    /// <summary>
    /// Creates the account of a login not seen before. The password digest is kept only as a salted slow hash; an
    /// account created with no or an empty digest has no password. Throws <see cref="StoreLimitException"/> when
    /// that login already has an account.
    /// </summary>
    public Account CreateAccount(string loginType, string typeKey, string? passwordDigest)
    {
        CheckKey(loginType, nameof(loginType));
        CheckKey(typeKey, nameof(typeKey));
        if (passwordDigest != null)
            CheckKey(passwordDigest, nameof(passwordDigest), allowEmpty: true);
        // The slow hash runs outside the lock so other players are not held up by it.
        return CreateAccountWithHash(loginType, typeKey, PasswordHashOf(passwordDigest));
    }

    /// <summary>
    /// <see cref="CreateAccount"/> with the password already hashed by <see cref="PasswordHashOf"/> (none: no
    /// password), so the slow part can run where it holds nobody up.
    /// </summary>
    public Account CreateAccountWithHash(string loginType, string typeKey, string? hash)
    {
        CheckKey(loginType, nameof(loginType));
        CheckKey(typeKey, nameof(typeKey));
        if (hash != null)
            CheckKey(hash, nameof(hash));
        var account = new Account
        {
            UserId = Guid.NewGuid().ToString("N"),
            LoginType = loginType,
            TypeKey = typeKey,
            NickName = "Cat" + RandomNumberGenerator.GetInt32(1000, 100000).ToString(CultureInfo.InvariantCulture),
            InviteCode = RandomNumberGenerator.GetString(c_inviteAlphabet, 8),
            CreatedUtc = DateTime.UtcNow,
        };

        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            if (ReadAccount("WHERE login_type = $a AND type_key = $b", ("$a", loginType), ("$b", typeKey)) != null ||
                Scalar("SELECT COUNT(*) FROM bindings WHERE login_type = $a AND type_key = $b", ("$a", loginType), ("$b", typeKey)) > 0)
                throw new StoreLimitException("An account for this login already exists.");
            using var command = Command(
                "INSERT INTO accounts (user_id, login_type, type_key, password_hash, nick_name, portrait, invite_code, " +
                "rename_times, created_utc, last_login_utc, login_utc, play_time_seconds, total_login_days) " +
                "VALUES ($id, $type, $key, $hash, $nick, $portrait, $invite, 0, $created, NULL, NULL, 0, 0)",
                ("$id", account.UserId), ("$type", loginType), ("$key", typeKey), ("$hash", hash),
                ("$nick", account.NickName), ("$portrait", account.Portrait), ("$invite", account.InviteCode),
                ("$created", account.CreatedUtc.Ticks));
            command.ExecuteNonQuery();
            transaction.Commit();
        }

        return account;
    }

    /// <summary>
    /// Whether <paramref name="passwordDigest"/> is the account's password, compared in constant time. An account
    /// without a password accepts only no or an empty digest.
    /// </summary>
    public bool CheckPassword(Account account, string? passwordDigest)
    {
        ArgumentNullException.ThrowIfNull(account);
        string? stored;
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command("SELECT password_hash FROM accounts WHERE user_id = $a", ("$a", account.UserId));
            using var reader = command.ExecuteReader();
            if (!reader.Read())
                return false;
            stored = reader.IsDBNull(0) ? null : reader.GetString(0);
        }

        return Matches(stored, passwordDigest);
    }

    /// <summary>The stored hash of a digest (none for no or an empty one): the slow part of a new password.</summary>
    public string? PasswordHashOf(string? passwordDigest) =>
        string.IsNullOrEmpty(passwordDigest) ? null : HashPassword(passwordDigest, m_passwordIterations);

    /// <summary>Whether checking <paramref name="passwordDigest"/> against <paramref name="stored"/> runs the slow hash.</summary>
    public static bool CheckIsSlow(string? stored, string? passwordDigest) =>
        stored != null && !string.IsNullOrEmpty(passwordDigest) && passwordDigest.Length <= MaxKeyLength;

    /// <summary>
    /// Whether <paramref name="passwordDigest"/> matches a hash read with <see cref="TryGetLoginHash"/>, in constant
    /// time; no hash accepts only no or an empty digest. Touches no database, so it may run on any thread.
    /// </summary>
    public static bool Matches(string? stored, string? passwordDigest)
    {
        if (stored == null)
            return string.IsNullOrEmpty(passwordDigest);
        if (string.IsNullOrEmpty(passwordDigest) || passwordDigest.Length > MaxKeyLength)
            return false;
        return VerifyPassword(stored, passwordDigest);
    }

    /// <summary>
    /// Records a login at <paramref name="utcNow"/>: the previous login becomes the last one, and a login on a new
    /// UTC day counts one more login day. Returns the updated account.
    /// </summary>
    public Account RecordLogin(string userId, DateTime utcNow)
    {
        CheckKey(userId, nameof(userId));
        DateTime now = AsUtc(utcNow);
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            Account account = ReadAccount("WHERE user_id = $a", ("$a", userId))
                ?? throw new StoreLimitException($"No account {userId}.");
            bool newDay = account.LoginUtc is not DateTime previous || previous.Date != now.Date;
            Account updated = account with
            {
                LastLoginUtc = account.LoginUtc,
                LoginUtc = now,
                TotalLoginDays = account.TotalLoginDays + (newDay ? 1 : 0),
            };
            using var command = Command(
                "UPDATE accounts SET last_login_utc = $last, login_utc = $now, total_login_days = $days WHERE user_id = $id",
                ("$last", updated.LastLoginUtc?.Ticks), ("$now", now.Ticks), ("$days", updated.TotalLoginDays), ("$id", userId));
            command.ExecuteNonQuery();
            transaction.Commit();
            return updated;
        }
    }

    // ---- Bindings ----

    /// <summary>
    /// Binds another login to the account, so <see cref="FindAccount"/> finds it through that login too; its password
    /// digest, if any, is kept as a salted slow hash like an account's. Binding it again is harmless; a login that
    /// belongs to another account is refused with <see cref="StoreLimitException"/>.
    /// </summary>
    public void AddBinding(string userId, string loginType, string typeKey, string? passwordDigest = null)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(loginType, nameof(loginType));
        CheckKey(typeKey, nameof(typeKey));
        if (passwordDigest != null)
            CheckKey(passwordDigest, nameof(passwordDigest), allowEmpty: true);
        AddBindingWithHash(userId, loginType, typeKey, PasswordHashOf(passwordDigest));
    }

    /// <summary><see cref="AddBinding"/> with the password already hashed by <see cref="PasswordHashOf"/>.</summary>
    public void AddBindingWithHash(string userId, string loginType, string typeKey, string? hash)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(loginType, nameof(loginType));
        CheckKey(typeKey, nameof(typeKey));
        if (hash != null)
            CheckKey(hash, nameof(hash));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            Account? owner = ReadAccount("WHERE login_type = $a AND type_key = $b", ("$a", loginType), ("$b", typeKey));
            if (owner != null && owner.UserId != userId)
                throw new StoreLimitException("This login belongs to another account.");
            if (owner != null)
                return;
            using (var bound = Command("SELECT user_id FROM bindings WHERE login_type = $a AND type_key = $b",
                ("$a", loginType), ("$b", typeKey)))
            {
                if (bound.ExecuteScalar() is string boundTo)
                {
                    if (boundTo != userId)
                        throw new StoreLimitException("This login belongs to another account.");
                    return;
                }
            }

            if (ReadAccount("WHERE user_id = $a", ("$a", userId)) == null)
                throw new StoreLimitException($"No account {userId}.");
            using var insert = Command("INSERT INTO bindings (user_id, login_type, type_key, password_hash) VALUES ($id, $a, $b, $hash)",
                ("$id", userId), ("$a", loginType), ("$b", typeKey), ("$hash", hash));
            insert.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    public IReadOnlyList<(string LoginType, string TypeKey)> GetBindings(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            return ReadBindings(userId);
        }
    }

    /// <summary>The login types that reach the account: its own first, then those of its bindings, each once.</summary>
    public IReadOnlyList<string> GetBoundPlatforms(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            Account? account = ReadAccount("WHERE user_id = $a", ("$a", userId));
            if (account == null)
                return [];
            var platforms = new List<string>();
            if (account.LoginType != RetiredLoginType)
                platforms.Add(account.LoginType);
            foreach ((string loginType, _) in ReadBindings(userId))
            {
                if (!platforms.Contains(loginType))
                    platforms.Add(loginType);
            }
            return platforms;
        }
    }

    /// <summary>
    /// Whether <paramref name="passwordDigest"/> is the password of that login, an account's own or a bound one,
    /// compared in constant time. A login without a password accepts only no or an empty digest; an unknown one none.
    /// </summary>
    public bool CheckLoginPassword(string loginType, string typeKey, string? passwordDigest)
    {
        CheckKey(loginType, nameof(loginType));
        CheckKey(typeKey, nameof(typeKey));
        string? stored;
        lock (m_lock)
        {
            CheckOpen();
            if (!TryReadLoginHash(loginType, typeKey, out stored, out _, out _))
                return false;
        }

        return Matches(stored, passwordDigest);
    }

    /// <summary>The stored password hash of a login, an account's own or a bound one; false for an unknown login.</summary>
    public bool TryGetLoginHash(string loginType, string typeKey, out string? hash)
    {
        CheckKey(loginType, nameof(loginType));
        CheckKey(typeKey, nameof(typeKey));
        lock (m_lock)
        {
            CheckOpen();
            return TryReadLoginHash(loginType, typeKey, out hash, out _, out _);
        }
    }

    /// <summary>
    /// Moves a login that reaches another account to <paramref name="toUserId"/> as a binding, with its password. An
    /// account whose own login moved takes its first binding as its own, or is retired when it has none (its data
    /// stays). A login already reaching <paramref name="toUserId"/> stays as it is.
    /// </summary>
    public void MoveLogin(string loginType, string typeKey, string toUserId)
    {
        CheckKey(loginType, nameof(loginType));
        CheckKey(typeKey, nameof(typeKey));
        CheckKey(toUserId, nameof(toUserId));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            if (ReadAccount("WHERE user_id = $a", ("$a", toUserId)) == null)
                throw new StoreLimitException($"No account {toUserId}.");
            MoveOne(loginType, typeKey, toUserId);
            transaction.Commit();
        }
    }

    /// <summary>
    /// Moves every login of <paramref name="fromUserId"/> to <paramref name="toUserId"/> as bindings, with their
    /// passwords, and retires <paramref name="fromUserId"/> (its data stays, no login reaches it).
    /// </summary>
    public void MergeLogins(string fromUserId, string toUserId)
    {
        CheckKey(fromUserId, nameof(fromUserId));
        CheckKey(toUserId, nameof(toUserId));
        if (fromUserId == toUserId)
            throw new StoreLimitException("An account cannot be merged into itself.");
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            Account from = ReadAccount("WHERE user_id = $a", ("$a", fromUserId)) ?? throw new StoreLimitException($"No account {fromUserId}.");
            if (ReadAccount("WHERE user_id = $a", ("$a", toUserId)) == null)
                throw new StoreLimitException($"No account {toUserId}.");
            foreach ((string loginType, string typeKey) in ReadBindings(fromUserId))
                MoveOne(loginType, typeKey, toUserId);
            if (from.LoginType != RetiredLoginType)
                MoveOne(from.LoginType, from.TypeKey, toUserId);
            transaction.Commit();
        }
    }

    // Inside the lock and a transaction.
    private void MoveOne(string loginType, string typeKey, string toUserId)
    {
        if (!TryReadLoginHash(loginType, typeKey, out string? hash, out string? ownerId, out bool own) || ownerId == toUserId)
            return;
        if (own)
        {
            (string LoginType, string TypeKey)? next = ReadBindings(ownerId!).Cast<(string, string)?>().FirstOrDefault();
            string? nextHash = null;
            if (next is { } promoted)
            {
                TryReadLoginHash(promoted.LoginType, promoted.TypeKey, out nextHash, out _, out _);
                using var unbind = Command("DELETE FROM bindings WHERE login_type = $a AND type_key = $b",
                    ("$a", promoted.LoginType), ("$b", promoted.TypeKey));
                unbind.ExecuteNonQuery();
            }

            // A retired account keeps a login no client can use: its own id as key and a hash nothing matches.
            using var update = Command(
                "UPDATE accounts SET login_type = $type, type_key = $key, password_hash = $hash WHERE user_id = $id",
                ("$type", next?.LoginType ?? RetiredLoginType), ("$key", next?.TypeKey ?? ownerId),
                ("$hash", next != null ? nextHash : c_retiredHash), ("$id", ownerId));
            update.ExecuteNonQuery();
        }
        else
        {
            using var unbind = Command("DELETE FROM bindings WHERE login_type = $a AND type_key = $b", ("$a", loginType), ("$b", typeKey));
            unbind.ExecuteNonQuery();
        }

        using var insert = Command("INSERT INTO bindings (user_id, login_type, type_key, password_hash) VALUES ($id, $a, $b, $hash)",
            ("$id", toUserId), ("$a", loginType), ("$b", typeKey), ("$hash", hash));
        insert.ExecuteNonQuery();
    }

    // The stored hash of a login, the account it reaches and whether it is that account's own; inside the lock.
    private bool TryReadLoginHash(string loginType, string typeKey, out string? hash, out string? userId, out bool own)
    {
        using (var primary = Command("SELECT user_id, password_hash FROM accounts WHERE login_type = $a AND type_key = $b",
            ("$a", loginType), ("$b", typeKey)))
        using (var reader = primary.ExecuteReader())
        {
            if (reader.Read())
            {
                userId = reader.GetString(0);
                hash = reader.IsDBNull(1) ? null : reader.GetString(1);
                own = true;
                return true;
            }
        }

        using var bound = Command("SELECT user_id, password_hash FROM bindings WHERE login_type = $a AND type_key = $b",
            ("$a", loginType), ("$b", typeKey));
        using var boundReader = bound.ExecuteReader();
        own = false;
        if (boundReader.Read())
        {
            userId = boundReader.GetString(0);
            hash = boundReader.IsDBNull(1) ? null : boundReader.GetString(1);
            return true;
        }

        userId = null;
        hash = null;
        return false;
    }

    private List<(string LoginType, string TypeKey)> ReadBindings(string userId)
    {
        using var command = Command(
            "SELECT login_type, type_key FROM bindings WHERE user_id = $a ORDER BY login_type, type_key", ("$a", userId));
        using var reader = command.ExecuteReader();
        var bindings = new List<(string, string)>();
        while (reader.Read())
            bindings.Add((reader.GetString(0), reader.GetString(1)));
        return bindings;
    }

    // ---- Player core state ----

    public PlayerCore? GetPlayerCore(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            if (m_cores.TryGetValue(userId, out PlayerCore? known))
                return known;
            PlayerCore? core = ReadPlayerCore(userId);
            Remember(m_cores, userId, core);
            return core;
        }
    }

    // Inside the lock.
    private PlayerCore? ReadPlayerCore(string userId)
    {
        using var command = Command(
            "SELECT era, population, migrant_planets_num, greatest_wonders FROM player_core WHERE user_id = $a", ("$a", userId));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        return new PlayerCore
        {
            Era = reader.GetInt32(0),
            Population = reader.GetString(1),
            MigrantPlanetsNum = reader.GetInt32(2),
            GreatestWonders = JsonSerializer.Deserialize<string[]>(reader.GetString(3)) ?? [],
        };
    }

    /// <summary>Keeps <paramref name="core"/> as the player's latest core state, replacing the one before.</summary>
    public void SavePlayerCore(string userId, PlayerCore core)
    {
        CheckKey(userId, nameof(userId));
        ArgumentNullException.ThrowIfNull(core);
        CheckText(core.Population, "population", MaxPopulationLength, allowEmpty: true);
        IReadOnlyList<string> wonders = core.GreatestWonders ?? [];
        if (wonders.Count > MaxWonders)
            throw new StoreLimitException($"More than {MaxWonders} wonders.");
        foreach (string wonder in wonders)
            CheckKey(wonder, "wonder", allowEmpty: true);
        string wondersJson = JsonSerializer.Serialize(wonders);

        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            using var update = Command(
                "UPDATE player_core SET era = $era, population = $pop, migrant_planets_num = $planets, " +
                "greatest_wonders = $wonders WHERE user_id = $id",
                ("$era", core.Era), ("$pop", core.Population), ("$planets", core.MigrantPlanetsNum), ("$wonders", wondersJson),
                ("$id", userId));
            if (update.ExecuteNonQuery() == 0)
            {
                using var insert = Command(
                    "INSERT INTO player_core (user_id, era, population, migrant_planets_num, greatest_wonders) " +
                    "VALUES ($id, $era, $pop, $planets, $wonders)",
                    ("$id", userId), ("$era", core.Era), ("$pop", core.Population), ("$planets", core.MigrantPlanetsNum),
                    ("$wonders", wondersJson));
                insert.ExecuteNonQuery();
            }

            transaction.Commit();
        }
    }

    // ---- Cloud archive ----

    /// <summary>The highest version among the player's archive files; 0 when there are none.</summary>
    public int GetArchiveVersion(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command("SELECT MAX(version) FROM archive_files WHERE user_id = $a", ("$a", userId));
            return command.ExecuteScalar() is long version ? (int)version : 0;
        }
    }

    public IReadOnlyList<ArchiveFile> GetArchive(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command(
                "SELECT file_name, file_value, version, md5 FROM archive_files WHERE user_id = $a ORDER BY file_name", ("$a", userId));
            using var reader = command.ExecuteReader();
            var files = new List<ArchiveFile>();
            while (reader.Read())
                files.Add(new ArchiveFile(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetString(3)));
            return files;
        }
    }

    /// <summary>Stores one archive file, replacing the player's file of that name.</summary>
    public void PutArchiveFile(string userId, ArchiveFile file)
    {
        CheckKey(userId, nameof(userId));
        ArgumentNullException.ThrowIfNull(file);
        CheckKey(file.FileName, "file name");
        CheckText(file.Value, "archive value", MaxValueLength, allowEmpty: true);
        CheckKey(file.Md5, "md5", allowEmpty: true);
        if (file.Version < 0)
            throw new StoreLimitException("An archive version below 0.");

        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            using var update = Command(
                "UPDATE archive_files SET file_value = $value, version = $version, md5 = $md5 WHERE user_id = $id AND file_name = $name",
                ("$value", file.Value), ("$version", file.Version), ("$md5", file.Md5), ("$id", userId), ("$name", file.FileName));
            if (update.ExecuteNonQuery() == 0)
            {
                using var insert = Command(
                    "INSERT INTO archive_files (user_id, file_name, file_value, version, md5) VALUES ($id, $name, $value, $version, $md5)",
                    ("$id", userId), ("$name", file.FileName), ("$value", file.Value), ("$version", file.Version), ("$md5", file.Md5));
                insert.ExecuteNonQuery();
            }

            transaction.Commit();
        }
    }

    // ---- Objects ----

    /// <summary>Keeps <paramref name="content"/> as the user's object of that name in the bucket, replacing the one before.</summary>
    public void PutObject(string bucket, string userId, string objectName, byte[] content)
    {
        CheckKey(bucket, nameof(bucket));
        CheckKey(userId, nameof(userId));
        CheckKey(objectName, "object name");
        ArgumentNullException.ThrowIfNull(content);
        if (content.Length > MaxObjectBytes)
            throw new StoreLimitException($"The object is larger than {MaxObjectBytes} bytes.");

        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            using var update = Command(
                "UPDATE objects SET content = $content, updated_utc = $at WHERE bucket = $bucket AND user_id = $id AND object_name = $name",
                ("$content", content), ("$at", DateTime.UtcNow.Ticks), ("$bucket", bucket), ("$id", userId), ("$name", objectName));
            if (update.ExecuteNonQuery() == 0)
            {
                using var insert = Command(
                    "INSERT INTO objects (bucket, user_id, object_name, content, updated_utc) VALUES ($bucket, $id, $name, $content, $at)",
                    ("$bucket", bucket), ("$id", userId), ("$name", objectName), ("$content", content), ("$at", DateTime.UtcNow.Ticks));
                insert.ExecuteNonQuery();
            }

            transaction.Commit();
        }
    }

    /// <summary>The user's object of that name in the bucket; none when there is none.</summary>
    public byte[]? GetObject(string bucket, string userId, string objectName)
    {
        CheckKey(bucket, nameof(bucket));
        CheckKey(userId, nameof(userId));
        CheckKey(objectName, "object name");
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command("SELECT content FROM objects WHERE bucket = $bucket AND user_id = $id AND object_name = $name",
                ("$bucket", bucket), ("$id", userId), ("$name", objectName));
            return command.ExecuteScalar() as byte[];
        }
    }

    // ---- Client reports ----

    /// <summary>Keeps one report a client sent; <paramref name="userId"/> is none before login.</summary>
    public void AddReport(string? userId, string kind, string text)
    {
        if (userId != null)
            CheckKey(userId, nameof(userId));
        CheckKey(kind, nameof(kind));
        CheckText(text, "report", MaxValueLength, allowEmpty: true);
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            long id = Scalar("SELECT COALESCE(MAX(report_id), 0) FROM reports") + 1;
            using var insert = Command(
                "INSERT INTO reports (report_id, user_id, kind, report_text, created_utc) VALUES ($rid, $id, $kind, $text, $at)",
                ("$rid", id), ("$id", userId), ("$kind", kind), ("$text", text), ("$at", DateTime.UtcNow.Ticks));
            insert.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    /// <summary>Every report kept, oldest first.</summary>
    public IReadOnlyList<(string? UserId, string Kind, string Text)> GetReports()
    {
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command("SELECT user_id, kind, report_text FROM reports ORDER BY report_id");
            using var reader = command.ExecuteReader();
            var reports = new List<(string?, string, string)>();
            while (reader.Read())
                reports.Add((reader.IsDBNull(0) ? null : reader.GetString(0), reader.GetString(1), reader.GetString(2)));
            return reports;
        }
    }

    /// <summary>
    /// From now on the writes of the calling thread are grouped: they join one transaction, opened by the first of
    /// them, until <see cref="CommitGroup"/>. Other threads wait for the commit meanwhile.
    /// </summary>
    public void GroupWritesOnThisThread()
    {
        lock (m_lock)
        {
            if (m_group != null)
                throw new InvalidOperationException("A group of writes is open.");
            m_groupThread = Environment.CurrentManagedThreadId;
        }
    }

    /// <summary>
    /// Commits the grouped writes of the calling thread, with one disk sync; nothing when none was made. Throws when
    /// the commit fails, after rolling the whole group back.
    /// </summary>
    public void CommitGroup()
    {
        if (m_groupThread != Environment.CurrentManagedThreadId)
            return;
        lock (m_lock)
        {
            SqliteTransaction? group = m_group;
            if (group == null)
                return;
            m_group = null;
            m_transaction = null;
            bool committed = false;
            try
            {
                group.Commit();
                committed = true;
            }
            finally
            {
                if (!committed)
                    Forget();
                group.Dispose();
                // The hold the group's first write took.
                m_lock.Exit();
            }
        }
    }

    public void Dispose()
    {
        lock (m_lock)
        {
            if (m_disposed)
                return;
            m_disposed = true;
            DisposeCommands();
            m_connection.Dispose();
        }
    }

    // ---- Passwords ----

    internal static string HashPassword(string digest, int iterations)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(c_saltBytes);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(digest, salt, iterations, HashAlgorithmName.SHA256, c_hashBytes);
        return string.Join('$', c_hashScheme, iterations.ToString(CultureInfo.InvariantCulture),
            Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    internal static bool VerifyPassword(string stored, string digest)
    {
        string[] parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != c_hashScheme ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations < 1)
            return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }

        byte[] actual = Rfc2898DeriveBytes.Pbkdf2(digest, salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    // ---- Schema ----

    private void Migrate()
    {
        Execute("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        long version;
        using (var read = Command("SELECT MAX(version) FROM schema_version"))
            version = read.ExecuteScalar() is long v ? v : 0;
        if (version > SchemaVersion)
            throw new StoreSchemaException(
                $"The database {Path} is at schema version {version}, newer than this server's {SchemaVersion}; use a newer server or another data folder.");

        for (long next = version + 1; next <= SchemaVersion; next++)
        {
            using var transaction = Begin();
            foreach (string statement in s_migrations[next - 1])
                Execute(statement);
            Execute("DELETE FROM schema_version");
            using (var write = Command("INSERT INTO schema_version (version) VALUES ($v)", ("$v", next)))
                write.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    // ---- Helpers ----

    private Account? ReadAccount(string where, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(
            "SELECT user_id, login_type, type_key, nick_name, portrait, invite_code, rename_times, created_utc, " +
            "last_login_utc, login_utc, play_time_seconds, total_login_days FROM accounts " + where, parameters);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        return new Account
        {
            UserId = reader.GetString(0),
            LoginType = reader.GetString(1),
            TypeKey = reader.GetString(2),
            NickName = reader.GetString(3),
            Portrait = reader.GetString(4),
            InviteCode = reader.GetString(5),
            RenameTimes = reader.GetInt32(6),
            CreatedUtc = new DateTime(reader.GetInt64(7), DateTimeKind.Utc),
            LastLoginUtc = reader.IsDBNull(8) ? null : new DateTime(reader.GetInt64(8), DateTimeKind.Utc),
            LoginUtc = reader.IsDBNull(9) ? null : new DateTime(reader.GetInt64(9), DateTimeKind.Utc),
            PlayTimeSeconds = reader.GetInt64(10),
            TotalLoginDays = reader.GetInt32(11),
        };
    }

    // Inside the lock.
    private static void Remember<T>(Dictionary<string, T> known, string userId, T value)
    {
        if (known.Count >= RememberedReads)
            known.Clear();
        known[userId] = value;
    }

    // Inside the lock: whatever was read may change from here.
    private void Forget()
    {
        m_accounts.Clear();
        m_cores.Clear();
    }

    // Inside the lock.
    private Transaction Begin()
    {
        Forget();
        if (m_groupThread == Environment.CurrentManagedThreadId)
        {
            if (m_group == null)
            {
                // Held until the group is committed, so no other thread sees or joins the open transaction.
                m_lock.Enter();
                m_group = m_connection.BeginTransaction();
                m_transaction = m_group;
            }
            string savepoint = "w" + (++m_savepoints).ToString(CultureInfo.InvariantCulture);
            m_group.Save(savepoint);
            return new Transaction(this, savepoint);
        }
        m_transaction = m_connection.BeginTransaction();
        return new Transaction(this, null);
    }

    // Inside the lock. The command of a text already run is taken again with its statements prepared, so SQLite
    // parses each text once; a text in use (a reader still open) gets a command of its own for the while.
    private SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        if (!m_commands.TryGetValue(sql, out KeptCommand? command) || command.InUse)
        {
            command = new KeptCommand(m_connection, sql);
            // A text made of values would grow the set without end: past the bound, commands are not kept.
            command.Kept = m_commands.Count < MaxKeptCommands && m_commands.TryAdd(sql, command);
        }
        command.InUse = true;
        command.Transaction = m_transaction;
        command.Parameters.Clear();
        foreach ((string name, object? value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    // Released when the store is disposed; before, disposing one only hands it back.
    private void DisposeCommands()
    {
        foreach (KeptCommand command in m_commands.Values)
            command.Release();
        m_commands.Clear();
    }

    /// <summary>A command kept by its text: disposing it hands it back for the next call with the same text.</summary>
    private sealed class KeptCommand : SqliteCommand
    {
        public KeptCommand(SqliteConnection connection, string sql)
            : base(sql, connection)
        {
        }

        public bool InUse;
        public bool Kept;

        public void Release()
        {
            Kept = false;
            Dispose();
        }

        protected override void Dispose(bool disposing)
        {
            InUse = false;
            if (!Kept)
            {
                base.Dispose(disposing);
                return;
            }
            // The parameters' values may be large (a record file): they are not kept past the call.
            Parameters.Clear();
        }
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private long Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private void CheckOpen() => ObjectDisposedException.ThrowIf(m_disposed, this);

    private static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };

    private static void CheckKey(string value, string what, bool allowEmpty = false) =>
        CheckText(value, what, MaxKeyLength, allowEmpty);

    private static void CheckText(string? value, string what, int maxLength, bool allowEmpty)
    {
        if (value == null || (!allowEmpty && value.Length == 0))
            throw new StoreLimitException($"The {what} is missing.");
        if (value.Length > maxLength)
            throw new StoreLimitException($"The {what} is longer than {maxLength} characters.");
    }

    /// <summary>The open transaction, which every command made while it lasts joins; rolled back unless committed.</summary>
    /// <remarks>Within a group it is a savepoint: committing keeps its writes for the group's commit, and disposing
    /// it uncommitted undoes them alone.</remarks>
    private sealed class Transaction(DevServerStore store, string? savepoint) : IDisposable
    {
        private bool m_committed;

        public void Commit()
        {
            if (savepoint == null)
                store.m_transaction!.Commit();
            else
                store.m_group!.Release(savepoint);
            m_committed = true;
        }

        public void Dispose()
        {
            if (savepoint != null)
            {
                if (!m_committed)
                {
                    store.Forget();
                    store.m_group!.Rollback(savepoint);
                    store.m_group.Release(savepoint);
                }
                return;
            }
            if (!m_committed)
                store.Forget();
            store.m_transaction?.Dispose();
            store.m_transaction = null;
        }
    }
}
