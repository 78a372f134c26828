/*
 * Checks the preference store in memory and in its JSON file: typed values, deletion, when saving
 * writes, overrides and damaged files. Setters change memory, Save writes the file, and Unload
 * drops the memory so that the next access reads the file again. Tests that concern persistence
 * therefore go through Save, Unload and a getter. The store is static, so the class shares the
 * "Platform" collection, and PlatformTestScope gives a test its own data folder.
 */
using System.Text.Json;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Tests.Platform;

[Collection("Platform")]
public sealed class PreferencesTests : IDisposable
{
    private readonly PlatformTestScope m_scope = new();

    public void Dispose() => m_scope.Dispose();

    private string FilePath => Path.Combine(m_scope.DataFolder, "preferences.json");

    [Fact]
    public void Values_survive_save_and_a_new_host_with_their_types()
    {
        Preferences.SetInt("Gold", 5);
        Preferences.SetFloat("Volume", 0.35f);
        // JSON numbers cannot express NaN, so this value needs a special form in the file to
        // survive the round trip.
        Preferences.SetFloat("Odd", float.NaN);
        Preferences.SetString("Name", "小猫 \"Tom\"");
        Preferences.Save();
        // Without this the getters below would answer from memory and prove nothing about the
        // file.
        Preferences.Unload();

        Assert.Equal(5, Preferences.GetInt("Gold"));
        Assert.Equal(0.35f, Preferences.GetFloat("Volume"));
        Assert.True(float.IsNaN(Preferences.GetFloat("Odd")));
        Assert.Equal("小猫 \"Tom\"", Preferences.GetString("Name"));

        // The type is stored beside the value, since a bare JSON number would not tell an int from
        // a float.
        using var document = JsonDocument.Parse(File.ReadAllText(FilePath));
        var gold = document.RootElement.GetProperty("Gold");
        Assert.Equal("int", gold.GetProperty("type").GetString());
        Assert.Equal(5, gold.GetProperty("value").GetInt32());
        Assert.Equal("float", document.RootElement.GetProperty("Volume").GetProperty("type").GetString());
        Assert.Equal("string", document.RootElement.GetProperty("Name").GetProperty("type").GetString());
        // Saving may leave no temporary or backup file next to the store.
        Assert.Equal(["preferences.json"], Directory.GetFiles(m_scope.DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void Getters_of_the_wrong_type_return_the_default_except_an_int_read_as_float()
    {
        Preferences.SetInt("i", 3);
        Preferences.SetFloat("f", 2.5f);
        Preferences.SetString("s", "12");

        // Widening int to float is the one conversion allowed: 3 reads as 3f. A float is not
        // truncated (2.5f gives the default -1) and text is not parsed ("12" gives -1).
        Assert.Equal(3f, Preferences.GetFloat("i", -1f));
        Assert.Equal(-1, Preferences.GetInt("f", -1));
        Assert.Equal(-1, Preferences.GetInt("s", -1));
        Assert.Equal(-1f, Preferences.GetFloat("s", -1f));
        Assert.Equal("none", Preferences.GetString("i", "none"));
        Assert.Equal("none", Preferences.GetString("missing", "none"));
        Assert.Equal(0, Preferences.GetInt("missing"));
        Assert.Equal(string.Empty, Preferences.GetString("missing"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_save_and_reload()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Preferences.SetInt("c", 3);
        Preferences.Save();

        // Deleted after a first Save, so the key is already in the file and the second Save has to
        // remove it there.
        Preferences.DeleteKey("a");
        Preferences.Save();
        Preferences.Unload();
        Assert.False(Preferences.HasKey("a"));
        Assert.Equal(2, Preferences.GetInt("b"));

        Preferences.DeleteAll();
        Preferences.Save();
        Preferences.Unload();
        Assert.False(Preferences.HasKey("b"));
        Assert.False(Preferences.HasKey("c"));
    }

    [Fact]
    public void Save_writes_only_after_a_real_change()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // The missing file serves as a probe: if it is back later, a Save has written.
        File.Delete(FilePath);

        Preferences.Save();
        // Storing the value already held does not count as a change, so the next Save must not
        // write.
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Assert.False(File.Exists(FilePath));

        Preferences.SetInt("a", 2);
        Preferences.Save();
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void Overrides_shadow_stored_values_are_never_saved_and_yield_to_explicit_writes()
    {
        Preferences.SetString("AppMode", "Release");
        // From here the key has two layers: "Release" stored and "Developing" on top. Getters see
        // the top one, Save writes the lower one.
        Preferences.SetOverride("AppMode", "Developing");
        Preferences.SetOverride("OnlyInThisRun", 9);
        Preferences.SetInt("Other", 1);
        Preferences.Save();

        Assert.Equal("Developing", Preferences.GetString("AppMode"));
        Assert.True(Preferences.HasKey("OnlyInThisRun"));
        // Overrides follow the same typing rule as stored values, so the int 9 can be read as 9f.
        Assert.Equal(9f, Preferences.GetFloat("OnlyInThisRun"));
        var saved = File.ReadAllText(FilePath);
        Assert.Contains("Release", saved);
        Assert.DoesNotContain("Developing", saved);
        Assert.DoesNotContain("OnlyInThisRun", saved);

        Preferences.ClearOverrides();
        Assert.Equal("Release", Preferences.GetString("AppMode"));
        Assert.False(Preferences.HasKey("OnlyInThisRun"));

        // An explicit write removes the override on its key; if "QA" stayed, the caller would not
        // read back the "Beta" just set.
        Preferences.SetOverride("AppMode", "QA");
        Preferences.SetString("AppMode", "Beta");
        Assert.Equal("Beta", Preferences.GetString("AppMode"));

        // The key now has a stored 1 and an override of 5. DeleteKey must remove both, or HasKey
        // would still be true.
        Preferences.SetOverride("Other", 5);
        Preferences.DeleteKey("Other");
        Assert.False(Preferences.HasKey("Other"));
    }

    /// <summary>
    /// The cases go from broken syntax to broken meaning: cut-off JSON, an empty file, a root that
    /// is not an object, an entry without type and value, a value that does not match its type, and
    /// an unsupported type.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 5}")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": \"five\"}}")]
    [InlineData("{\"a\": {\"type\": \"bool\", \"value\": true}}")]
    public void A_damaged_file_is_logged_moved_aside_and_replaced_by_an_empty_store(string content)
    {
        Directory.CreateDirectory(m_scope.DataFolder);
        File.WriteAllText(FilePath, content);

        // This first access loads the file. The damage must not reach the caller, who gets the
        // default 7.
        Assert.Equal(7, Preferences.GetInt("a", 7));

        Assert.Single(m_scope.LoggedOf(LogType.Error));
        Assert.False(File.Exists(FilePath));
        // The damaged text is kept unchanged under ".bad", so a user's data can still be recovered
        // by hand.
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));

        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.Unload();
        Assert.Equal(1, Preferences.GetInt("a"));
        // Still the single error from the first load: the file saved afterwards reads back without
        // a new one.
        Assert.Single(m_scope.LoggedOf(LogType.Error));
    }
}
