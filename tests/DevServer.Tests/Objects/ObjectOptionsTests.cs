/*
 * Covers how the command line builds the object key pair from an id, a secret file or the
 * environment, and how the store opens a database with the first schema. TryParse gets its
 * environment lookup as a delegate, so no test depends on the machine's variables. The refusal
 * theory also checks that error texts never repeat a secret. Files live in a temporary folder made
 * for each test case.
 */
using Microsoft.Data.Sqlite;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer.Tests.Objects;

public sealed class ObjectOptionsTests
{
    private readonly string m_folder = TestDirs.NewTemp();

    /// <summary>
    /// Writes to the same path each time, so a second call within a test replaces the first secret.
    /// </summary>
    private string SecretFile(string text)
    {
        string path = Path.Combine(m_folder, "secret.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_key_pair_comes_from_the_id_and_a_secret_file_or_the_environment()
    {
        // The file's closing line feed must not become part of the secret. The lookup offers a
        // different secret for any name, so the comparison below also shows that the file wins
        // over the environment.
        Assert.True(CommandLine.TryParse(["--object-key-id", ObjectServer.KeyId, "--object-key-secret-file", SecretFile(ObjectServer.Secret + "\n"),
            "--object-bucket", "saves"], out DevServerOptions fromFile, out _, out string error, _ => "IgnoredIgnoredIgnoredIgnored0123"), error);
        // Uses the form with an equals sign, and a lookup that answers to the one variable name
        // only. With no bucket given, the default name applies.
        Assert.True(CommandLine.TryParse(["--object-key-id=" + ObjectServer.KeyId], out DevServerOptions fromEnvironment, out _, out error,
            name => name == CommandLine.SecretVariable ? ObjectServer.Secret : null), error);
        // A secret in the environment without a key id is no error and leaves the endpoint without
        // keys.
        Assert.True(CommandLine.TryParse([], out DevServerOptions none, out _, out error, _ => ObjectServer.Secret), error);

        Assert.Equal((ObjectServer.KeyId, ObjectServer.Secret, "saves"),
            (fromFile.ObjectKeys!.AccessKeyId, fromFile.ObjectKeys.AccessKeySecret, fromFile.ObjectKeys.BucketName));
        Assert.Equal((ObjectServer.Secret, ObjectEndpointKeys.DefaultBucketName),
            (fromEnvironment.ObjectKeys!.AccessKeySecret, fromEnvironment.ObjectKeys.BucketName));
        Assert.Null(none.ObjectKeys);
        Assert.DoesNotContain(ObjectServer.Secret, fromFile.ToString(), StringComparison.Ordinal);
        Assert.Contains("--object-key-secret-file", CommandLine.Help, StringComparison.Ordinal);
        Assert.Contains(CommandLine.SecretVariable, CommandLine.Help, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first string is a part of the expected error, the rest are the arguments. Attributes
    /// take only constants, so words in braces stand for values the test fills in, such as file
    /// paths known only at run time.
    /// </summary>
    [Theory]
    [InlineData("not taken on the command line", "--object-key-secret", "{secret}")]
    [InlineData("needs the key's secret", "--object-key-id", "{id}")]
    [InlineData("16 to 64 letters and digits", "--object-key-id", "abc", "--object-key-secret-file", "{file}")]
    [InlineData("holds no secret", "--object-key-id", "{id}", "--object-key-secret-file", "{short file}")]
    [InlineData("cannot be read", "--object-key-id", "{id}", "--object-key-secret-file", "{no file}")]
    [InlineData("need --object-key-id", "--object-bucket", "saves")]
    [InlineData("need --object-key-id", "--object-key-secret-file", "{file}")]
    [InlineData("--object-bucket needs", "--object-key-id", "{id}", "--object-key-secret-file", "{file}", "--object-bucket", "../up")]
    public void A_key_pair_that_is_not_whole_or_well_formed_is_refused_without_quoting_the_secret(string problem, params string[] given)
    {
        const string shortSecret = "Short123";
        string[] args = [.. given.Select(word => word switch
        {
            "{secret}" => ObjectServer.Secret,
            "{id}" => ObjectServer.KeyId,
            "{file}" => SecretFile(ObjectServer.Secret),
            "{short file}" => SecretFile(shortSecret),
            "{no file}" => Path.Combine(m_folder, "none"),
            _ => word,
        })];

        // The lookup finds nothing, so the row with an id alone really lacks a secret.
        Assert.False(CommandLine.TryParse(args, out _, out _, out string error, _ => null));
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.DoesNotContain(ObjectServer.Secret, error, StringComparison.Ordinal);
        // Matters for the short file: its content is rejected, and the message must say so without
        // showing it.
        Assert.DoesNotContain(shortSecret, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_database_of_the_first_schema_is_brought_up_with_its_data_kept()
    {
        string path = Path.Combine(m_folder, DevServerStore.FileName);
        string userId;
        using (var store = new DevServerStore(path, passwordIterations: 1000))
        {
            userId = store.CreateAccount("Account", "alice", "digest-a").UserId;
            store.PutArchiveFile(userId, new ArchiveFile("PlayerInfo", "v", 3, "m"));
        }

        // Back to the first schema, as a server before the object endpoint left it.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // Takes out what the later schema added and sets the version back, leaving the account
            // and its archive in place. Anything a further schema step adds has to be removed here
            // too, or the file no longer looks like version 1.
            command.CommandText = "DROP TABLE store_orders; DROP TABLE objects; ALTER TABLE bindings DROP COLUMN password_hash; UPDATE schema_version SET version = 1;";
            command.ExecuteNonQuery();
        }

        using (var store = new DevServerStore(path, passwordIterations: 1000))
        {
            Account account = Assert.IsType<Account>(store.FindAccount("Account", "alice"));
            // The values in the dropped column are gone, so the login has to be accepted without
            // them.
            Assert.True(store.CheckPassword(account, "digest-a"));
            Assert.Equal(3, store.GetArchiveVersion(userId));
            // Works only if opening the store has created the objects table again.
            store.PutObject("records", userId, "PlayerInfo.json", [7]);
        }

        // Opening a second time shows that the object reached the disk and that an upgraded
        // database keeps its data.
        using var reopened = new DevServerStore(path, passwordIterations: 1000);
        Assert.Equal([7], reopened.GetObject("records", userId, "PlayerInfo.json"));
        // The bucket is part of an object's key, so the same user and file name in another bucket
        // finds nothing.
        Assert.Null(reopened.GetObject("other", userId, "PlayerInfo.json"));
        Assert.Throws<StoreLimitException>(() => reopened.PutObject("records", userId, "big", new byte[DevServerStore.MaxObjectBytes + 1]));
    }
}
