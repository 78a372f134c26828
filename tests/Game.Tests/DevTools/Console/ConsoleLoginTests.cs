/*
 * Checks the console's login over TCP: what is taken before it, which code each key and password
 * gets, the lock after repeated refusals, and the logout. These tests boot a ConsoleRig, send
 * through a TestConsoleClient and pump until the expected number of answers is there before they
 * assert. The password field they work with is four decimal digits for the cipher's length, the
 * Base64 cipher, and then the 32-character key. One test needs no connection and pins the digest
 * and that field directly.
 */
using System.Globalization;
using WhiskerAge.DevTools.Console;

namespace WhiskerAge.Game.Tests.DevTools.Console;

public sealed class ConsoleLoginTests
{
    [Fact]
    public void Before_login_only_the_login_is_taken_and_the_connection_stays_open()
    {
        using var rig = new ConsoleRig();
        TestConsoleClient client = rig.Connect();

        client.Send(new Logout2Server());
        client.Send(new ClearLog2Server());
        // The login goes last, so its answer shows that the two messages before it have been
        // handled and their errors logged.
        client.Send(new Login2Server { key = ConsoleRig.Key, password = ConsolePassword.Build(ConsoleRig.Password) });
        rig.Pump(() => client.Of<Login2Client>().Length == 1, "the login answer");

        Assert.Contains("No Login cant use msg:Logout2Server", rig.App.Log.Errors);
        Assert.Contains("No Login cant use msg:ClearLog2Server", rig.App.Log.Errors);
        Login2Client answer = client.Of<Login2Client>()[0];
        Assert.Equal(Login2Client.Ok, answer.code);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", answer.playerID);
        Assert.Equal("WhiskerAge", answer.appData.serverAppName);
    }

    /// <summary>
    /// Each row is a case name, a key, a password field and the expected code. Refused is for a
    /// field that can be read but does not match, and for the empty one; BadPassword is for a field
    /// that cannot be taken apart. For example, 9999abc announces 9999 characters and has three,
    /// while 0004!!!! has the right length but no Base64 characters.
    /// </summary>
    public static TheoryData<string, string, string, uint> Requests => new()
    {
        { "right key and password", ConsoleRig.Key, ConsolePassword.Build(ConsoleRig.Password), Login2Client.Ok },
        { "wrong key", "424243", ConsolePassword.Build(ConsoleRig.Password), Login2Client.Refused },
        { "wrong password", ConsoleRig.Key, ConsolePassword.Build("correct horsf"), Login2Client.Refused },
        { "digest in upper case", ConsoleRig.Key, Field(MD5Tool.GetObjectMD5(ConsoleRig.Password).ToUpperInvariant()), Login2Client.Refused },
        { "empty password", ConsoleRig.Key, "", Login2Client.Refused },
        { "length not a number", ConsoleRig.Key, "00x4" + ConsolePassword.Build(ConsoleRig.Password)[4..], Login2Client.BadPassword },
        { "field shorter than its length", ConsoleRig.Key, "9999abc", Login2Client.BadPassword },
        { "cipher not in Base64", ConsoleRig.Key, "0004!!!!" + new string('k', 32), Login2Client.BadPassword },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_login_is_taken_only_with_the_set_key_and_password_digest(string what, string key, string password, uint code)
    {
        using var rig = new ConsoleRig();
        TestConsoleClient client = rig.Connect();

        client.Send(new Login2Server { key = key, password = password });
        rig.Pump(() => client.Of<Login2Client>().Length == 1, what);

        Assert.Equal(code, client.Of<Login2Client>()[0].code);
        // Looks for the cipher and key, without the four length digits, in the log. The length
        // test must come first: slicing the empty password at 4 would throw, and the seven
        // characters of 9999abc would leave only abc to search for.
        Assert.DoesNotContain(rig.App.Log.Entries, e => password.Length > 8 && e.Message.Contains(password[4..], StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_key_and_password_set_every_login_is_refused_and_said_once()
    {
        // The given dictionary replaces the default credentials, so the key is set and the
        // password is not.
        using var rig = new ConsoleRig(new Dictionary<string, string> { [ConsoleSettingData.KeyVariable] = ConsoleRig.Key });
        TestConsoleClient client = rig.Connect();

        // Build returns the empty text for an empty password. That is what an unset password would
        // match if it were compared as empty, so these logins must be refused although the key is
        // right.
        for (int i = 0; i < 3; i++)
            client.Send(new Login2Server { key = ConsoleRig.Key, password = ConsolePassword.Build("") });
        rig.Pump(() => client.Of<Login2Client>().Length == 3, "three answers");

        Assert.All(client.Of<Login2Client>(), a => Assert.Equal(Login2Client.Refused, a.code));
        Assert.Single(rig.App.Log.Warnings, w => w.Contains("every login is refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Five_refused_logins_refuse_even_the_right_one_for_a_minute()
    {
        using var rig = new ConsoleRig();
        DateTime now = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The lambda reads the variable, not a copy, so each later change of now moves the
        // service's clock without any waiting.
        LoginService.UtcNow = () => now;
        TestConsoleClient client = rig.Connect();
        var right = new Login2Server { key = ConsoleRig.Key, password = ConsolePassword.Build(ConsoleRig.Password) };

        for (int i = 0; i < LoginService.MaxFailures; i++)
            client.Send(new Login2Server { key = ConsoleRig.Key, password = ConsolePassword.Build("guess " + i) });
        // The right login is sent while the lock holds, so it is refused as well and brings the
        // count to MaxFailures + 1.
        client.Send(right);
        rig.Pump(() => client.Of<Login2Client>().Length == LoginService.MaxFailures + 1, "the answers");
        now += TimeSpan.FromSeconds(59);
        client.Send(right);
        rig.Pump(() => client.Of<Login2Client>().Length == LoginService.MaxFailures + 2, "the answer within the minute");
        // 59 and 2 seconds make 61, just past the minute. The right logins refused at 0 and 59
        // seconds have not lengthened the lock, or this one would be refused too.
        now += TimeSpan.FromSeconds(2);
        client.Send(right);
        rig.Pump(() => client.Of<Login2Client>().Length == LoginService.MaxFailures + 3, "the answer after the minute");

        // With five failures allowed this is seven times Refused, five guesses and two right
        // logins during the lock, and then one Ok.
        Assert.Equal([.. Enumerable.Repeat(Login2Client.Refused, LoginService.MaxFailures + 2), Login2Client.Ok],
            client.Of<Login2Client>().Select(a => a.code));
    }

    [Fact]
    public void A_second_login_on_a_connection_keeps_the_first_and_a_logout_ends_it()
    {
        using var rig = new ConsoleRig();
        TestConsoleClient client = rig.LoggedIn();
        TestConsoleClient other = rig.LoggedIn();

        // LoggedIn has already received answer 0, so the answer to this login is number 1. It is
        // sent before the logout, so waiting for the logout's answer covers both.
        client.Send(new Login2Server { key = ConsoleRig.Key, password = ConsolePassword.Build(ConsoleRig.Password) });
        client.Send(new Logout2Server());
        rig.Pump(() => client.Of<Logout2Client>().Length == 1, "the logout");

        Assert.Equal(Login2Client.AlreadyLoggedIn, client.Of<Login2Client>()[1].code);
        Assert.NotEqual(client.Of<Login2Client>()[0].playerID, other.Of<Login2Client>()[0].playerID);
        // Only the other client's player is left: the logout removed its own connection's player
        // and the repeated login added none.
        Assert.Single(PlayerManager.Shared.GetAllPlayers());
    }

    [Fact]
    public void The_digest_text_drops_leading_zeros_and_the_password_field_carries_it()
    {
        // "abc": bytes of its digest below 16 are written with one digit.
        string digest = MD5Tool.GetObjectMD5("abc");
        // The hash is taken over ObjectBytes, not over the bare characters. The exact bytes are
        // pinned below because a change in them would change the digests.
        byte[] hash = System.Security.Cryptography.MD5.HashData(MD5Tool.ObjectBytes("abc"));

        // The format x does not pad: a byte of 10 is written a, not 0a. The text can therefore be
        // shorter than 32 characters.
        Assert.Equal(string.Concat(hash.Select(b => b.ToString("x", CultureInfo.InvariantCulture))), digest);
        Assert.Equal([0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0, 3, 97, 98, 99, 11], MD5Tool.ObjectBytes("abc"));
        // Decoding gives back the digest, not the password itself.
        Assert.Equal(digest, ConsolePassword.Decode(ConsolePassword.Build("abc")));
        Assert.Equal("", ConsolePassword.Build(""));
    }

    /// <summary>
    /// Builds a password field from a ready digest, so a test can send one that
    /// ConsolePassword.Build would not produce. The length is padded to four digits, 44 becoming
    /// 0044, and the key follows the cipher so that the receiver can decrypt it.
    /// </summary>
    private static string Field(string digest)
    {
        string key = System.Text.Encoding.UTF8.GetString(AESUtils.GetRandomKey(32));
        string cipher = AESUtils.AESEncrypt(digest, key);
        return cipher.Length.ToString("D4", CultureInfo.InvariantCulture) + cipher + key;
    }
}
