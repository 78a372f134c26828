/*
 * Keeps typed settings in two dictionaries under one lock: overrides for this run and the stored
 * values that go to disk. The setters meet in Set and the getters in TryGet, which asks the
 * overrides first; both reach the stored values through Values, which loads the file when none are
 * in memory. Load hands the bytes to Parse and falls back to an empty store when they can't be
 * read or understood. Changes stay in memory, marked by a dirty flag, until Save writes them
 * through WriteJson, so a caller that never saves loses them.
 */
using System.Globalization;
using System.Text.Json;

namespace WhiskerAge.Engine.Platform;

/// <summary>
/// A small key-value store of ints, floats and strings, kept in "preferences.json" in the persistent data folder.
/// Read on first use; <see cref="Save"/> writes it (atomically, and only after a change). Run-only overrides shadow
/// stored values and are never saved. Thread-safe.
/// </summary>
public static class Preferences
{
    internal const string FileName = "preferences.json";
    internal const string DamagedSuffix = ".bad";

    /// <summary>
    /// Guards the fields below. The lock is re-entrant, which lets ResetForTests call Unload while
    /// already holding it.
    /// </summary>
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, Entry> s_overrides = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until first use and again after Unload. Values sets it together with s_filePath, so a
    /// loaded store has a path to be saved to.
    /// </summary>
    private static Dictionary<string, Entry>? s_values;
    private static string? s_filePath;
    private static bool s_dirty;

    /// <summary>
    /// The file names each kind by a word, so a new member needs a case in both WriteJson and
    /// Parse; without one, WriteJson would write it as a string.
    /// </summary>
    private enum Kind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Only the field named by Kind carries data. The Of methods fill the others with fixed values,
    /// so the generated equality that Set relies on compares just the kind and the real value.
    /// </summary>
    private readonly record struct Entry(Kind Kind, int Int, float Float, string String)
    {
        public static Entry Of(int value) => new(Kind.Int, value, 0f, string.Empty);

        public static Entry Of(float value) => new(Kind.Float, 0, value, string.Empty);

        /// <summary>
        /// Null becomes an empty string, so a key set to null still exists and HasKey returns true
        /// for it.
        /// </summary>
        public static Entry Of(string? value) => new(Kind.String, 0, 0f, value ?? string.Empty);
    }

    public static void SetInt(string key, int value) => Set(key, Entry.Of(value));

    public static void SetFloat(string key, float value) => Set(key, Entry.Of(value));

    public static void SetString(string key, string? value) => Set(key, Entry.Of(value));

    /// <summary>
    /// The kind must match: a key holding the float 5 gives defaultValue, not 5. An override of
    /// another kind also gives defaultValue, because TryGet stops at the override and the stored
    /// int behind it is not consulted.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0)
        => TryGet(key, out var entry) && entry.Kind == Kind.Int ? entry.Int : defaultValue;

    /// <summary>A float key, or an int key read as a float.</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryGet(key, out var entry))
            return defaultValue;
        // An int converts to the nearest float, so large ones lose digits: 16777217 reads as
        // 16777216.
        return entry.Kind switch
        {
            Kind.Float => entry.Float,
            Kind.Int => entry.Int,
            _ => defaultValue,
        };
    }

    public static string GetString(string key, string defaultValue = "")
        => TryGet(key, out var entry) && entry.Kind == Kind.String ? entry.String : defaultValue;

    public static bool HasKey(string key) => TryGet(key, out _);

    /// <summary>Deletes a stored key and any override of it.</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
        {
            s_overrides.Remove(key);
            // Only removing a stored key needs a save; dropping an override leaves the file's
            // content as it was.
            if (Values().Remove(key))
                s_dirty = true;
        }
    }

    /// <summary>Deletes every stored key and every override.</summary>
    public static void DeleteAll()
    {
        lock (s_lock)
        {
            s_overrides.Clear();
            var values = Values();
            // An already empty store stays unmarked, so the next Save does not rewrite the file
            // for nothing.
            if (values.Count > 0)
            {
                values.Clear();
                s_dirty = true;
            }
        }
    }

    /// <summary>Writes the file if anything changed since it was read or last saved. Failures are logged.</summary>
    public static void Save()
    {
        lock (s_lock)
        {
            if (!s_dirty || s_values == null || s_filePath == null)
                return;

            // The temporary file sits beside the real one, so the move below stays within one
            // folder and the old file remains whole until the new one is complete.
            string temp = s_filePath + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(s_filePath)!);
                // The block closes the stream before the move; the file is opened without sharing,
                // and an open handle could make the move fail.
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    WriteJson(stream, s_values);
                    // WriteJson has disposed its writer by now, so all the text is in the stream.
                    // Forcing it to disk first keeps the move from putting a name on content that
                    // a power cut could still lose.
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, s_filePath, overwrite: true);
                // Cleared only after the move succeeds, so a failed save stays dirty and the next
                // Save tries again.
                s_dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Could not save the preferences to \"{s_filePath}\": {e.Message}");
                TryDelete(temp);
            }
        }
    }

    /// <summary>Shadows a key for this run only; never saved. A later set or delete of the key removes it.</summary>
    public static void SetOverride(string key, string value) => SetOverride(key, Entry.Of(value));

    /// <inheritdoc cref="SetOverride(string, string)"/>
    public static void SetOverride(string key, int value) => SetOverride(key, Entry.Of(value));

    /// <inheritdoc cref="SetOverride(string, string)"/>
    public static void SetOverride(string key, float value) => SetOverride(key, Entry.Of(value));

    public static void ClearOverrides()
    {
        lock (s_lock)
            s_overrides.Clear();
    }

    /// <summary>Forgets the loaded values (unsaved changes included) so the next use reads the file again.</summary>
    internal static void Unload()
    {
        // Overrides are kept here; ResetForTests is what drops them as well.
        lock (s_lock)
        {
            s_values = null;
            s_filePath = null;
            s_dirty = false;
        }
    }

    /// <summary>Unload and drop every override.</summary>
    internal static void ResetForTests()
    {
        lock (s_lock)
        {
            Unload();
            s_overrides.Clear();
        }
    }

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
        {
            // The explicit write wins over a run-only override.
            s_overrides.Remove(key);
            var values = Values();
            // Equality includes the kind, so int 5 replaced by float 5 counts as a change. NaN
            // equals NaN here, so storing it twice does not force a save.
            if (values.TryGetValue(key, out var old) && old == entry)
                return;
            values[key] = entry;
            s_dirty = true;
        }
    }

    private static void SetOverride(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
            s_overrides[key] = entry;
    }

    /// <summary>
    /// On a miss the entry is the default one, whose kind reads as Int, so callers must test the
    /// result before looking at it.
    /// </summary>
    private static bool TryGet(string key, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
            return s_overrides.TryGetValue(key, out entry) || Values().TryGetValue(key, out entry);
    }

    /// <summary>
    /// Call only while holding s_lock: it loads and assigns the shared fields without locking. The
    /// dictionary returned is the live store, so callers that change it must set s_dirty
    /// themselves.
    /// </summary>
    private static Dictionary<string, Entry> Values()
    {
        if (s_values != null)
            return s_values;
        s_filePath = Path.Combine(Application.PersistentDataPath, FileName);
        s_values = Load(s_filePath);
        s_dirty = false;
        return s_values;
    }

    private static Dictionary<string, Entry> Load(string path)
    {
        byte[] bytes;
        try
        {
            // A missing file is the normal first run, so it gives an empty store without logging.
            if (!File.Exists(path))
                return new Dictionary<string, Entry>(StringComparer.Ordinal);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not read the preferences from \"{path}\"; empty preferences are used: {e.Message}");
            return new Dictionary<string, Entry>(StringComparer.Ordinal);
        }

        try
        {
            return Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            string aside = path + DamagedSuffix;
            try
            {
                // Moving the damaged file away keeps its content from being overwritten by the
                // next Save. An earlier damaged copy is replaced, so one is kept at most.
                File.Move(path, aside, overwrite: true);
                EngineLog.Error($"The preferences file was damaged ({e.Message}); it was moved to \"{aside}\" and empty preferences are used.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"The preferences file was damaged ({e.Message}) and could not be moved aside ({moveError.Message}); empty preferences are used.");
            }
            return new Dictionary<string, Entry>(StringComparer.Ordinal);
        }
    }

    /// <summary>Reads {"key":{"type":"int","value":5}, ...}; any malformed part rejects the whole file.</summary>
    private static Dictionary<string, Entry> Parse(byte[] bytes)
    {
        var values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the top level is not an object");

        foreach (var property in document.RootElement.EnumerateObject())
        {
            var item = property.Value;
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
                || !item.TryGetProperty("value", out var value))
                throw new FormatException($"the key \"{property.Name}\" is not a typed value");

            // A failed guard falls through to the last arm: "int" with 5.5 or 3000000000 does not
            // fit an int and throws. A key that appears twice keeps its last value.
            values[property.Name] = type.GetString() switch
            {
                "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) => Entry.Of(i),
                "float" => Entry.Of(ReadFloat(value, property.Name)),
                "string" when value.ValueKind == JsonValueKind.String => Entry.Of(value.GetString()),
                _ => throw new FormatException($"the key \"{property.Name}\" has a bad type or value"),
            };
        }
        return values;
    }

    /// <summary>
    /// Accepts a JSON number or one of three exact, case-sensitive names, the same ones WriteJson
    /// produces for values that are not finite.
    /// </summary>
    private static float ReadFloat(JsonElement value, string key)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f))
            return f;
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }
        throw new FormatException($"the key \"{key}\" has a bad float value");
    }

    private static void WriteJson(Stream stream, Dictionary<string, Entry> values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        // Dictionary order is not guaranteed, so the keys are sorted; the same values then give
        // the same file.
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var entry = values[key];
            writer.WriteStartObject(key);
            switch (entry.Kind)
            {
                case Kind.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", entry.Int);
                    break;
                case Kind.Float:
                    writer.WriteString("type", "float");
                    // JSON has no NaN or infinities; they are kept as the names the reader accepts.
                    if (float.IsFinite(entry.Float))
                        writer.WriteNumber("value", entry.Float);
                    else
                        writer.WriteString("value", entry.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", entry.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Best effort after a failed save: an error here is swallowed because Save has already logged
    /// the one that matters.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
