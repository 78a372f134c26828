/*
 * Turns the JSON text of an animation clip into an AnimationClip and refuses what it does not
 * understand with a message that says where it stands. Read parses the text and passes the root to
 * ReadClip, which gathers the tracks and events before it builds the clip, since a length left out
 * is worked out from them. A track goes through ReadTrack, ParseProperty and ReadKey, and most key
 * values then through ReadValue, which settles the parts (AnimationAxes) a key writes. The helpers
 * throw FormatException with the place in the file, and Read rewraps it as InvalidDataException
 * with the clip's name. Nothing is kept between calls, and the keys of a JSON object may come in
 * any order.
 */
using System.Globalization;
using System.Text.Json;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Animation;

/// <summary>Reads the ".anim.json" form described on <see cref="AnimationClips"/>.</summary>
internal static class AnimationClipReader
{
    /// <summary>
    /// Clips may be edited by hand, so comments and a comma after the last item are accepted.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Callers see InvalidDataException both for broken JSON and for sound JSON that is no valid
    /// clip; the first cause stays as the inner exception.
    /// </summary>
    public static AnimationClip Read(string name, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonInput.Parse(json, s_options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The animation clip \"{name}\" is not valid JSON: {e.Message}", e);
        }

        // The JsonElements read below are views into this document, so the whole clip has to be
        // built before it is disposed. The clip keeps strings and numbers taken out of it, not
        // elements.
        using (doc)
        {
            // FormatException also covers the JsonElement getters, which throw it for a number
            // they cannot represent, so those errors get the clip's name too.
            try
            {
                return ReadClip(name, doc.RootElement);
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"The animation clip \"{name}\": {e.Message}", e);
            }
        }
    }

    private static AnimationClip ReadClip(string name, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file must be a JSON object");
        // Null means the key was not given, which differs from a given 0: only null lets the
        // length be worked out from the content.
        float? length = null;
        AnimationWrapMode wrap = AnimationWrapMode.Once;
        var tracks = new List<AnimationTrack>();
        var events = new List<AnimationEvent>();
        foreach (JsonProperty p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "length":
                    length = Number(p.Value, "\"length\"");
                    // Checked here because the Length setter would throw
                    // ArgumentOutOfRangeException, which Read does not translate.
                    if (length < 0f)
                        throw new FormatException("\"length\" must not be negative");
                    break;
                case "wrap":
                    wrap = ReadEnum<AnimationWrapMode>(p.Value, "\"wrap\"");
                    break;
                case "tracks":
                    // The index counts from 0 and serves only to name the track in errors.
                    int i = 0;
                    foreach (JsonElement t in Array(p.Value, "\"tracks\""))
                        tracks.Add(ReadTrack(t, i++));
                    break;
                case "events":
                    int j = 0;
                    foreach (JsonElement e in Array(p.Value, "\"events\""))
                        events.Add(ReadEvent(e, j++));
                    break;
                default:
                    throw new FormatException($"unknown key \"{p.Name}\" (keys: length, wrap, tracks, events)");
            }
        }

        // The latest track end or event time, used when no length is given. With tracks ending at
        // 1.2 and an event at 1.5 the clip lasts 1.5 seconds; with neither it lasts 0.
        float end = 0f;
        foreach (AnimationTrack t in tracks)
            end = MathF.Max(end, t.EndTime);
        foreach (AnimationEvent e in events)
            end = MathF.Max(end, e.Time);
        var clip = new AnimationClip(name, length ?? end, wrap);
        foreach (AnimationTrack t in tracks)
            clip.AddTrack(t);
        foreach (AnimationEvent e in events)
        {
            // Can only happen with a given length, since a length worked out above is at least
            // each event's time. Tracks that run past the length are not refused here.
            if (e.Time > clip.Length)
                throw new FormatException($"the event \"{e.FunctionName}\" at {e.Time}s is after the clip's length ({clip.Length}s)");
            // AddEvent sorts by time, so the file may list events in any order.
            clip.AddEvent(e);
        }

        return clip;
    }

    /// <summary>
    /// Works in two passes: first it collects the track's settings, then it reads the keys, whose
    /// meaning depends on the property and the default interpolation.
    /// </summary>
    private static AnimationTrack ReadTrack(JsonElement e, int index)
    {
        string where = $"track {index}";
        if (e.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{where} must be an object");
        string path = "";
        string? propertyName = null, component = null;
        KeyInterpolation interpolation = KeyInterpolation.Linear;
        // Held back unread, because "keys" may stand before "property" or "interpolation" in the
        // object.
        JsonElement? keys = null;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "path":
                    path = Text(p.Value, $"{where}: \"path\"") ?? "";
                    break;
                case "property":
                    propertyName = Text(p.Value, $"{where}: \"property\"");
                    break;
                case "component":
                    component = Text(p.Value, $"{where}: \"component\"");
                    break;
                case "interpolation":
                    interpolation = ReadEnum<KeyInterpolation>(p.Value, $"{where}: \"interpolation\"");
                    break;
                case "keys":
                    keys = p.Value;
                    break;
                default:
                    throw new FormatException($"{where}: unknown key \"{p.Name}\" (keys: path, property, component, interpolation, keys)");
            }
        }

        // A JSON null ends up here as well, since Text returns null for it.
        if (propertyName == null)
            throw new FormatException($"{where} needs a \"property\"");
        (AnimationProperty property, AnimationAxes suffix) = ParseProperty(propertyName, where);
        where = $"track {index} ({propertyName} at \"{path}\")";
        // Catches only a missing key. A JSON null is still an element, and Array refuses it below.
        if (keys == null)
            throw new FormatException($"{where} needs \"keys\"");
        var list = new List<Keyframe>();
        // The first key replaces this with the parts it writes, and later keys must match those.
        // With a suffix such as ".y" each key returns the suffix itself.
        AnimationAxes axes = suffix;
        int k = 0;
        foreach (JsonElement key in Array(keys.Value, $"{where}: \"keys\""))
        {
            (Keyframe frame, AnimationAxes keyAxes) = ReadKey(key, property, suffix, interpolation, $"{where}, key {k}");
            // The parts belong to the track, not to the key, so they cannot change midway. A first
            // value of [1, 2] writes XY, and a second of [1, 2, 3] writes XYZ and is refused;
            // likewise "#RRGGBB" followed by "#RRGGBBAA".
            if (k > 0 && keyAxes != axes)
                throw new FormatException($"{where}, key {k}: the value has other parts than the first key's");
            axes = keyAxes;
            list.Add(frame);
            k++;
        }

        if (list.Count == 0)
            throw new FormatException($"{where} has no keys");
        return new AnimationTrack(path, property, list, axes, component);
    }

    /// <summary>
    /// Splits "localPosition.y" at the first dot into the property and the parts named after it,
    /// both without regard to case. The parts are flags, so the order of the letters is lost:
    /// "scale.yx" gives the same as "scale.xy".
    /// </summary>
    private static (AnimationProperty, AnimationAxes) ParseProperty(string text, string where)
    {
        int dot = text.IndexOf('.', StringComparison.Ordinal);
        string baseName = dot < 0 ? text : text[..dot];
        AnimationProperty property = baseName.ToLowerInvariant() switch
        {
            "localposition" or "position" => AnimationProperty.LocalPosition,
            "anchoredposition" => AnimationProperty.AnchoredPosition,
            "localrotation" or "rotation" or "localeulerangles" => AnimationProperty.LocalRotation,
            "localscale" or "scale" => AnimationProperty.LocalScale,
            "color" or "colour" => AnimationProperty.Color,
            "alpha" => AnimationProperty.Alpha,
            "active" => AnimationProperty.Active,
            "sprite" => AnimationProperty.Sprite,
            _ => throw new FormatException(
                $"{where}: unknown property \"{text}\" (localPosition, anchoredPosition, localRotation, localScale, color, alpha, active, sprite, "
                + "and for the vectors and the colour a part such as \"localPosition.y\" or \"color.a\")"),
        };
        // None tells ReadValue to take the parts from the form of each key's value.
        if (dot < 0)
            return (property, AnimationAxes.None);
        string letters = property == AnimationProperty.Color ? "rgba" : property == AnimationProperty.AnchoredPosition ? "xy" : "xyz";
        // With no letters to match, any part named on these properties is refused by the loop
        // below.
        if (property is AnimationProperty.Alpha or AnimationProperty.Active or AnimationProperty.Sprite)
            letters = "";
        AnimationAxes axes = AnimationAxes.None;
        foreach (char c in text[(dot + 1)..].ToLowerInvariant())
        {
            // The letter's place is its bit number in AnimationAxes: "y" is at 1 and gives Y (2),
            // "a" in "rgba" is at 3 and gives W (8). This relies on the flags staying in the order
            // X, Y, Z, W from bit 0.
            int bit = letters.IndexOf(c, StringComparison.Ordinal);
            // The second test refuses a part named twice, as in "localPosition.xx".
            if (bit < 0 || (axes & (AnimationAxes)(1 << bit)) != 0)
                throw new FormatException($"{where}: \"{text}\" names a part the property does not have{(letters.Length > 0 ? $" (parts: {letters})" : "")}");
            axes |= (AnimationAxes)(1 << bit);
        }

        // Reached when nothing follows the dot, as in "color.", because the loop then has nothing
        // to check.
        if (axes == AnimationAxes.None)
            throw new FormatException($"{where}: \"{text}\" names no part");
        return (property, axes);
    }

    /// <summary>
    /// The interpolation passed in is the track's default; a key's own "interpolation" replaces it
    /// for that key alone. Returns the parts written too, for ReadTrack to compare between keys.
    /// </summary>
    private static (Keyframe, AnimationAxes) ReadKey(JsonElement e, AnimationProperty property, AnimationAxes suffix,
        KeyInterpolation interpolation, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{where} must be an object");
        float? time = null;
        JsonElement? value = null, inTangent = null, outTangent = null;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "time":
                    time = Number(p.Value, $"{where}: \"time\"");
                    break;
                case "value":
                    value = p.Value;
                    break;
                case "interpolation":
                    interpolation = ReadEnum<KeyInterpolation>(p.Value, $"{where}: \"interpolation\"");
                    break;
                case "inTangent":
                    inTangent = p.Value;
                    break;
                case "outTangent":
                    outTangent = p.Value;
                    break;
                default:
                    throw new FormatException($"{where}: unknown key \"{p.Name}\" (keys: time, value, interpolation, inTangent, outTangent)");
            }
        }

        if (time == null || time < 0f)
            throw new FormatException($"{where} needs a \"time\" of 0 or more");
        // Tests for a missing key only. A JSON null passes, because it is a valid value for a
        // sprite key.
        if (value == null)
            throw new FormatException($"{where} needs a \"value\"");
        // Active and sprite keys return from here without the interpolation and tangents. They
        // report X as their one part, so their keys agree in ReadTrack's comparison.
        switch (property)
        {
            case AnimationProperty.Active:
                // A number is accepted as a flag as well: 0 is false, anything else true.
                bool flag = value.Value.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Number => value.Value.GetDouble() != 0.0,
                    _ => throw new FormatException($"{where}: an active key's value is true or false"),
                };
                return (Keyframe.Flag(time.Value, flag), AnimationAxes.X);
            case AnimationProperty.Sprite:
                if (value.Value.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                    throw new FormatException($"{where}: a sprite key's value is a sprite's resource path or null");
                // GetString returns null for a JSON null, which gives a key without a sprite path.
                return (Keyframe.SpriteAt(time.Value, value.Value.GetString()), AnimationAxes.X);
        }

        (Vector4 v, AnimationAxes axes) = ReadValue(value.Value, property, suffix, where);
        // Tangents are read only now because their count of numbers must match the parts the value
        // turned out to have. One left out is zero.
        var key = new Keyframe(time.Value, v, interpolation)
        {
            InTangent = inTangent is JsonElement it ? ReadTangent(it, axes, where + ": \"inTangent\"") : Vector4.zero,
            OutTangent = outTangent is JsonElement ot ? ReadTangent(ot, axes, where + ": \"outTangent\"") : Vector4.zero,
        };
        return (key, axes);
    }

    /// <summary>
    /// Without a suffix the form of the value decides which parts are written, and parts left out
    /// keep what the object has. Handles the vector, colour and alpha properties; ReadKey has dealt
    /// with active and sprite before.
    /// </summary>
    private static (Vector4, AnimationAxes) ReadValue(JsonElement e, AnimationProperty property, AnimationAxes suffix, string where)
    {
        // A suffix fixes the parts, so only numbers are accepted, one for each part: "color.rgb"
        // takes three numbers and no "#RRGGBB" text.
        if (suffix != AnimationAxes.None)
            return (Place(Numbers(e, Count(suffix), where), suffix), suffix);
        bool color = property == AnimationProperty.Color;
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                float n = e.GetSingle();
                // One number means a turn about z for a rotation and the same factor on all three
                // parts for a scale. Positions and colours have no such reading and are refused.
                return property switch
                {
                    AnimationProperty.Alpha => (new Vector4(n, 0f, 0f, 0f), AnimationAxes.X),
                    AnimationProperty.LocalRotation => (new Vector4(0f, 0f, n, 0f), AnimationAxes.Z),
                    AnimationProperty.LocalScale => (new Vector4(n, n, n, 0f), AnimationAxes.XYZ),
                    _ => throw new FormatException($"{where}: give {Expected(property)}, not one number"),
                };
            case JsonValueKind.Array when property != AnimationProperty.Alpha:
                int len = e.GetArrayLength();
                // The count of numbers picks the parts: a scale of [2, 3] writes x and y and
                // leaves z alone. Two numbers are not enough for a rotation or a colour.
                AnimationAxes axes = (property, len) switch
                {
                    (AnimationProperty.Color, 3) => AnimationAxes.XYZ,
                    (AnimationProperty.Color, 4) => AnimationAxes.All,
                    (AnimationProperty.AnchoredPosition, 2) => AnimationAxes.XY,
                    (AnimationProperty.LocalRotation, 3) => AnimationAxes.XYZ,
                    (AnimationProperty.LocalPosition or AnimationProperty.LocalScale, 2) => AnimationAxes.XY,
                    (AnimationProperty.LocalPosition or AnimationProperty.LocalScale, 3) => AnimationAxes.XYZ,
                    _ => throw new FormatException($"{where}: give {Expected(property)}, not {len} numbers"),
                };
                return (Place(Numbers(e, len, where), axes), axes);
            case JsonValueKind.String when color:
                string text = e.GetString()!;
                if (!Color.TryParseHtml(text, out Color c))
                    throw new FormatException($"{where}: \"{text}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
                // Only the eight-digit form writes alpha: "#FF8800CC" gives All, while "#FF8800"
                // gives XYZ and the object keeps its own alpha.
                bool withAlpha = text.Trim().TrimStart('#').Length == 8;
                return (new Vector4(c.r, c.g, c.b, c.a), withAlpha ? AnimationAxes.All : AnimationAxes.XYZ);
            case JsonValueKind.Object when property != AnimationProperty.Alpha:
                string letters = color ? "rgba" : property == AnimationProperty.AnchoredPosition ? "xy" : "xyz";
                var v = Vector4.zero;
                AnimationAxes found = AnimationAxes.None;
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    // Part names are single lower-case letters here; unlike the suffix of a
                    // property they are not folded, so "X" is refused. {"y": 3} writes y alone.
                    int bit = p.Name.Length == 1 ? letters.IndexOf(p.Name[0], StringComparison.Ordinal) : -1;
                    if (bit < 0)
                        throw new FormatException($"{where}: unknown part \"{p.Name}\" (parts: {string.Join(", ", letters.ToCharArray())})");
                    float f = Number(p.Value, $"{where}: \"{p.Name}\"");
                    v = With(v, bit, f);
                    found |= (AnimationAxes)(1 << bit);
                }

                if (found == AnimationAxes.None)
                    throw new FormatException($"{where}: the value names no part");
                return (v, found);
            default:
                throw new FormatException($"{where}: give {Expected(property)}");
        }
    }

    /// <summary>
    /// Wording for ReadValue's errors. The last case serves alpha, as active and sprite never get
    /// that far.
    /// </summary>
    private static string Expected(AnimationProperty property) => property switch
    {
        AnimationProperty.LocalPosition => "[x, y] or [x, y, z]",
        AnimationProperty.AnchoredPosition => "[x, y]",
        AnimationProperty.LocalRotation => "an angle about z or [x, y, z] in degrees",
        AnimationProperty.LocalScale => "a number or [x, y] or [x, y, z]",
        AnimationProperty.Color => "[r, g, b], [r, g, b, a] or \"#RRGGBB(AA)\"",
        _ => "a number",
    };

    /// <summary>
    /// One number is the slope for each part the key writes: 2 with parts XY becomes (2, 2, 0, 0).
    /// Otherwise it takes an array with as many numbers as there are parts.
    /// </summary>
    private static Vector4 ReadTangent(JsonElement e, AnimationAxes axes, string where)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            float n = e.GetSingle();
            // Four copies are enough for any set of parts; Place takes only as many as it needs.
            return Place([n, n, n, n], axes);
        }

        return Place(Numbers(e, Count(axes), where), axes);
    }

    /// <summary>
    /// Counts the set flags: XY is 3, binary 11, so 2 parts.
    /// </summary>
    private static int Count(AnimationAxes axes) => System.Numerics.BitOperations.PopCount((uint)axes);

    // The numbers go to the written parts in order: "localPosition.y" puts its one number in y.
    private static Vector4 Place(ReadOnlySpan<float> values, AnimationAxes axes)
    {
        var v = Vector4.zero;
        int next = 0;
        // Goes through the parts from x to w and takes the next number at each one set. For
        // "color.ga" the values [0.5, 1] put 0.5 at index 1 and 1 at index 3; the rest stay 0.
        for (int bit = 0; bit < 4 && next < values.Length; bit++)
        {
            if (((int)axes & (1 << bit)) != 0)
                v = With(v, bit, values[next++]);
        }

        return v;
    }

    /// <summary>
    /// The index is a bit number of AnimationAxes, 0 to 3. Anything else would land in the last
    /// part, so callers check first: Place stops below 4, and ReadValue refuses letters it does not
    /// find.
    /// </summary>
    private static Vector4 With(Vector4 v, int index, float f)
    {
        switch (index)
        {
            case 0:
                v.x = f;
                break;
            case 1:
                v.y = f;
                break;
            case 2:
                v.z = f;
                break;
            default:
                v.w = f;
                break;
        }

        return v;
    }

    private static float[] Numbers(JsonElement e, int count, string where)
    {
        // A single part may be written bare or in an array, so 5 and [5] mean the same.
        if (count == 1 && e.ValueKind == JsonValueKind.Number)
            return [e.GetSingle()];
        // The count must match exactly; numbers are neither filled in nor dropped.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new FormatException($"{where}: expected {(count == 1 ? "a number" : $"an array of {count} numbers")}");
        var values = new float[count];
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
            values[i++] = Number(item, where);
        return values;
    }

    private static AnimationEvent ReadEvent(JsonElement e, int index)
    {
        string where = $"event {index}";
        if (e.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{where} must be an object");
        float? time = null;
        string? function = null, argument = null;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "time":
                    time = Number(p.Value, $"{where}: \"time\"");
                    break;
                case "function":
                    function = Text(p.Value, $"{where}: \"function\"");
                    break;
                case "argument":
                    // A number is turned into text with the invariant culture, so 0.5 reads "0.5"
                    // on a machine that writes decimal commas. Other kinds than number, string and
                    // null are refused by Text.
                    argument = p.Value.ValueKind == JsonValueKind.Number
                        ? p.Value.GetDouble().ToString(CultureInfo.InvariantCulture)
                        : Text(p.Value, $"{where}: \"argument\"");
                    break;
                default:
                    throw new FormatException($"{where}: unknown key \"{p.Name}\" (keys: time, function, argument)");
            }
        }

        if (time == null || time < 0f)
            throw new FormatException($"{where} needs a \"time\" of 0 or more");
        // A missing, null or empty name is refused alike.
        if (string.IsNullOrEmpty(function))
            throw new FormatException($"{where} needs a \"function\"");
        return new AnimationEvent(time.Value, function, argument);
    }

    /// <summary>
    /// The enumerator can itself be used in foreach, so callers loop over the result directly.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw new FormatException($"{what} must be an array");

    private static float Number(JsonElement e, string what)
    {
        if (e.ValueKind != JsonValueKind.Number)
            throw new FormatException($"{what} must be a number");
        float f = e.GetSingle();
        // A number too large for a float, such as 1e40, would otherwise come through as infinity.
        return float.IsFinite(f) ? f : throw new FormatException($"{what} is out of range");
    }

    /// <summary>
    /// A JSON null counts as not given: optional texts fall back to their default, and required
    /// ones fail in the caller's own check.
    /// </summary>
    private static string? Text(JsonElement e, string what) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Null => null,
        _ => throw new FormatException($"{what} must be a string"),
    };

    private static T ReadEnum<T>(JsonElement e, string what)
        where T : struct, Enum
    {
        string? text = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        // Enum.TryParse also accepts numbers written as text, so text that starts with a digit or
        // a minus sign is turned away first. FirstOrDefault keeps empty text from throwing here;
        // TryParse then refuses it. IsDefined refuses a comma-joined list of names whose combined
        // value is no member.
        if (text != null && !char.IsDigit(text.FirstOrDefault()) && !text.StartsWith('-') && Enum.TryParse(text, ignoreCase: true, out T value)
            && Enum.IsDefined(value))
            return value;
        throw new FormatException($"{what} must be one of {string.Join(", ", Enum.GetNames<T>())}");
    }
}
