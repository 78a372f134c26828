/*
 * Turns skeleton JSON into a SkeletonData, checking names and values on the way. The two static
 * Read methods parse bytes or text and hand the root to the private Read, which works in a fixed
 * order: sheets and the sprite lookup, slots, skins, animations, then the default animation and
 * mixes. Each stage resolves names against the earlier ones, through m_sprites, m_slots and the
 * arrays passed along. A reader instance serves one file. The small helpers at the end check a
 * value's kind and range and report problems through Fail with the path of the offending place.
 */
using System.Text.Json;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>Reads a ".skeleton.json" file (docs/skeletons.md). Every mistake is an error naming the file and the place.</summary>
internal sealed class SkeletonReader
{
    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly string m_name;
    /// <summary>
    /// Set by the private Read before skins are read. It is also handed to the attachments, so it
    /// can outlive the reader.
    /// </summary>
    private Func<string, Sprite?> m_sprites = null!;
    /// <summary>
    /// In drawing order once ReadSlots is done; a slot's position here equals its Index, which
    /// sizes and addresses the per-slot arrays.
    /// </summary>
    private readonly List<SkeletonSlot> m_slots = [];

    private SkeletonReader(string name)
    {
        m_name = name;
    }

    /// <summary>
    /// Reads raw file bytes. Syntax errors are rethrown as InvalidDataException, the type Fail
    /// uses, so a caller catches one type for both malformed and wrong files.
    /// </summary>
    public static SkeletonData Read(string name, byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonInput.Parse(bytes, s_options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The skeleton \"{name}\" is not valid JSON: {e.Message}", e);
        }

        // The document is disposed on return, so nothing in the result may hold a JsonElement; the
        // values are read out as strings, numbers and structs.
        using (doc)
            return new SkeletonReader(name).Read(doc.RootElement, null);
    }

    /// <summary>
    /// Reads text, with an optional sprite lookup that replaces the search in the sheets when it is
    /// not null.
    /// </summary>
    public static SkeletonData Read(string name, string json, Func<string, Sprite?>? sprites)
    {
        JsonDocument doc;
        try
        {
            doc = JsonInput.Parse(json, s_options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The skeleton \"{name}\" is not valid JSON: {e.Message}", e);
        }

        using (doc)
            return new SkeletonReader(name).Read(doc.RootElement, sprites);
    }

    /// <summary>
    /// Builds the skeleton from the parsed root. Missing sections are allowed and read as empty, so
    /// "{}" gives a skeleton with no slots, skins or animations at scale 1.
    /// </summary>
    private SkeletonData Read(JsonElement root, Func<string, Sprite?>? sprites)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw Fail("", "the file must be a JSON object");
        Keys(root, "", "sheets", "scale", "defaultMix", "defaultAnimation", "mixes", "slots", "skins", "animations");

        string[] sheets = [];
        if (root.TryGetProperty("sheets", out JsonElement sheetList))
        {
            sheets = [.. Array(sheetList, "sheets").Select((e, i) => NonEmptyString(e, $"sheets[{i}]"))];
            for (int i = 0; i < sheets.Length; i++)
            {
                // A '#' is refused because FindSprite appends "#" and the sprite's name to the
                // sheet's path itself.
                if (!ResourcePath.IsSafe(sheets[i], out string? reason) || sheets[i].Contains('#'))
                    throw Fail($"sheets[{i}]", $"\"{ResourcePath.Printable(sheets[i])}\" is no resource path of a sheet ({reason ?? "it contains '#'"})");
            }
        }
        m_sprites = sprites ?? (name => FindSprite(sheets, name));

        // The smallest positive float as the lower bound turns away 0 and negative scales, while a
        // mix time may be 0.
        float scale = root.TryGetProperty("scale", out JsonElement s) ? Number(s, "scale", min: float.Epsilon) : 1f;
        float defaultMix = root.TryGetProperty("defaultMix", out JsonElement dm) ? Number(dm, "defaultMix", min: 0f) : 0f;

        // Must come before skins and animations, which look slots up by name and size their arrays
        // by the slot count.
        ReadSlots(root);
        (SkeletonSkin[] skins, SkeletonSkin? defaultSkin) = ReadSkins(root);
        foreach (SkeletonSlot slot in m_slots)
        {
            // Comparing with true covers three failures at once: no default skin, no attachments
            // for the slot, and no attachment of that name. Other skins are not checked for it.
            if (slot.DefaultAttachment != null && defaultSkin?.GetAttachments(slot.Index)?.Any(a => a.Name == slot.DefaultAttachment) != true)
                throw Fail($"slots.{slot.Name}", $"the default attachment \"{slot.DefaultAttachment}\" is not in the skin \"{defaultSkin?.Name ?? "(none)"}\"");
        }

        SkeletonClip[] animations = ReadAnimations(root, skins);
        string? defaultAnimation = null;
        // An explicit null means the same as leaving the key out.
        if (root.TryGetProperty("defaultAnimation", out JsonElement da) && da.ValueKind != JsonValueKind.Null)
        {
            defaultAnimation = NonEmptyString(da, "defaultAnimation");
            if (!animations.Any(a => a.Name == defaultAnimation))
                throw Fail("defaultAnimation", $"there is no animation \"{defaultAnimation}\"");
        }

        // The pair has a direction: "walk" to "sit" and "sit" to "walk" are separate entries, and
        // only the same direction given twice is an error.
        var mixes = new Dictionary<(string From, string To), float>();
        if (root.TryGetProperty("mixes", out JsonElement mixList))
        {
            int i = 0;
            foreach (JsonElement m in Array(mixList, "mixes"))
            {
                string where = $"mixes[{i++}]";
                Object(m, where);
                Keys(m, where, "from", "to", "duration");
                string from = AnimationName(m, "from", where, animations);
                string to = AnimationName(m, "to", where, animations);
                float duration = Number(Required(m, "duration", where), where + ".duration", min: 0f);
                if (!mixes.TryAdd((from, to), duration))
                    throw Fail(where, $"the mix from \"{from}\" to \"{to}\" is given twice");
            }
        }

        return new SkeletonData(m_name, [.. m_slots], skins, defaultSkin, animations, defaultAnimation, defaultMix, mixes, scale, sheets);
    }

    // A name that is no resource path names no sprite (the file's names are not trusted to be paths).
    private static Sprite? FindSprite(string[] sheets, string name)
    {
        // A name with '#' is already a full path and skips the sheets; with no sheets listed, the
        // name itself is tried as a path.
        if (name.Contains('#') || sheets.Length == 0)
            return ResourcePath.IsSafe(name, out _) && Assets.TryLoad(name, out Sprite direct) ? direct : null;
        // The first sheet that has the sprite wins, so the order of "sheets" decides between equal
        // names. Sheet "cats/tom" and name "paw" try "cats/tom#paw".
        foreach (string sheet in sheets)
        {
            string path = sheet + "#" + name;
            if (ResourcePath.IsSafe(path, out _) && Assets.TryLoad(path, out Sprite sprite))
                return sprite;
        }

        // Left to ReadAttachment to report, since it knows the place in the file.
        return null;
    }

    /// <summary>
    /// Reads the slots and sorts them into drawing order. Without a "slots" section the list stays
    /// empty, and any slot a skin or animation names is then an error.
    /// </summary>
    private void ReadSlots(JsonElement root)
    {
        if (!root.TryGetProperty("slots", out JsonElement list))
            return;
        // Slots are gathered first because their indices are known only after sorting.
        var read = new List<(string Name, float Order, string? Attachment, Color Color)>();
        int i = 0;
        foreach (JsonElement e in Array(list, "slots"))
        {
            string where = $"slots[{i}]";
            Object(e, where);
            Keys(e, where, "name", "attachment", "order", "color");
            string name = NonEmptyString(Required(e, "name", where), where + ".name");
            if (read.Any(r => r.Name == name))
                throw Fail(where, $"the slot name \"{name}\" appears twice");
            string? attachment = e.TryGetProperty("attachment", out JsonElement a) ? OptionalString(a, where + ".attachment") : null;
            // The position in the file stands in for a missing order. Three slots where only the
            // third gives an order, 0.5, sort as 0, 0.5, 1: first, third, second.
            float order = e.TryGetProperty("order", out JsonElement o) ? Number(o, where + ".order") : i;
            Color color = e.TryGetProperty("color", out JsonElement c) ? Math<Color>(c, where + ".color") : Color.white;
            read.Add((name, order, attachment, color));
            i++;
        }

        // OrderBy is stable: slots of the same order keep the file's order.
        foreach (var r in read.OrderBy(r => r.Order))
            m_slots.Add(new SkeletonSlot(r.Name, m_slots.Count, r.Attachment, r.Color));
    }

    /// <summary>
    /// Reads the skins, each with an attachment array per slot index. Without a "skins" section
    /// there are no skins and no default.
    /// </summary>
    private (SkeletonSkin[] Skins, SkeletonSkin? Default) ReadSkins(JsonElement root)
    {
        if (!root.TryGetProperty("skins", out JsonElement skinsElement))
            return ([], null);
        Object(skinsElement, "skins");
        var skins = new List<SkeletonSkin>();
        foreach (JsonProperty skin in skinsElement.EnumerateObject())
        {
            string skinWhere = $"skins.{skin.Name}";
            if (skin.Name.Length == 0)
                throw Fail("skins", "a skin name cannot be empty");
            Object(skin.Value, skinWhere);
            // Slots the skin doesn't mention stay null, which differs from an empty array given in
            // the file.
            var bySlot = new SkeletonAttachment[]?[m_slots.Count];
            foreach (JsonProperty slotEntry in skin.Value.EnumerateObject())
            {
                string slotWhere = $"{skinWhere}.{slotEntry.Name}";
                // Slot names are the keys here, so an unknown one is reported by lookup instead of
                // through Keys.
                SkeletonSlot slot = m_slots.Find(s => s.Name == slotEntry.Name)
                    ?? throw Fail(slotWhere, $"there is no slot \"{slotEntry.Name}\"");
                var attachments = new List<SkeletonAttachment>();
                int i = 0;
                foreach (JsonElement a in Array(slotEntry.Value, slotWhere))
                {
                    SkeletonAttachment attachment = ReadAttachment(a, $"{slotWhere}[{i++}]");
                    // Names must be unique within one slot of one skin, as timelines pick
                    // attachments by name; other slots and skins may reuse them.
                    if (attachments.Any(x => x.Name == attachment.Name))
                        throw Fail(slotWhere, $"the attachment name \"{attachment.Name}\" appears twice");
                    attachments.Add(attachment);
                }

                bySlot[slot.Index] = [.. attachments];
            }

            skins.Add(new SkeletonSkin(skin.Name, bySlot));
        }

        // Falls back to the first skin in the file when none is called "default", and to null when
        // there are none.
        return ([.. skins], skins.Find(s => s.Name == "default") ?? skins.FirstOrDefault());
    }

    /// <summary>
    /// Reads one attachment and finds its sprite at once, so a missing sprite fails the load.
    /// </summary>
    private SkeletonAttachment ReadAttachment(JsonElement e, string where)
    {
        Object(e, where);
        Keys(e, where, "name", "sprite", "offset", "rotation", "scale");
        string name = NonEmptyString(Required(e, "name", where), where + ".name");
        // The attachment's own name serves as the sprite name when "sprite" is left out.
        string spriteName = e.TryGetProperty("sprite", out JsonElement s) ? NonEmptyString(s, where + ".sprite") : name;
        Sprite sprite = m_sprites(spriteName)
            ?? throw Fail(where, $"the sprite \"{spriteName}\" of the attachment \"{name}\" was not found");
        Vector2 offset = e.TryGetProperty("offset", out JsonElement o) ? Math<Vector2>(o, where + ".offset") : Vector2.zero;
        float rotation = e.TryGetProperty("rotation", out JsonElement r) ? Number(r, where + ".rotation") : 0f;
        Vector2 scale = e.TryGetProperty("scale", out JsonElement sc) ? Scale(sc, where + ".scale") : Vector2.one;
        return new SkeletonAttachment(name, spriteName, sprite, m_sprites, offset, rotation, scale);
    }

    /// <summary>
    /// Reads the animations. It needs the skins as well as the slots, because timelines name
    /// attachments that some skin must have.
    /// </summary>
    private SkeletonClip[] ReadAnimations(JsonElement root, SkeletonSkin[] skins)
    {
        if (!root.TryGetProperty("animations", out JsonElement list))
            return [];
        Object(list, "animations");
        var clips = new List<SkeletonClip>();
        foreach (JsonProperty anim in list.EnumerateObject())
        {
            string where = $"animations.{anim.Name}";
            if (anim.Name.Length == 0)
                throw Fail("animations", "an animation name cannot be empty");
            Object(anim.Value, where);
            Keys(anim.Value, where, "duration", "playTimes", "slots", "events");
            var timelines = new List<SkeletonTimeline>();
            if (anim.Value.TryGetProperty("slots", out JsonElement slots))
            {
                Object(slots, where + ".slots");
                foreach (JsonProperty t in slots.EnumerateObject())
                {
                    string tWhere = $"{where}.slots.{t.Name}";
                    SkeletonSlot slot = m_slots.Find(s => s.Name == t.Name) ?? throw Fail(tWhere, $"there is no slot \"{t.Name}\"");
                    timelines.Add(ReadTimeline(slot, t.Value, tWhere, skins));
                }
            }

            var events = new List<SkeletonEvent>();
            if (anim.Value.TryGetProperty("events", out JsonElement eventList))
            {
                int i = 0;
                foreach (JsonElement ev in Array(eventList, where + ".events"))
                {
                    string eWhere = $"{where}.events[{i++}]";
                    Object(ev, eWhere);
                    Keys(ev, eWhere, "time", "name", "string");
                    float time = Number(Required(ev, "time", eWhere), eWhere + ".time", min: 0f);
                    string name = NonEmptyString(Required(ev, "name", eWhere), eWhere + ".name");
                    string? text = ev.TryGetProperty("string", out JsonElement st) ? OptionalString(st, eWhere + ".string") : null;
                    events.Add(new SkeletonEvent(time, name, text));
                }
            }

            // The default duration reaches the end of the longest timeline or the last event:
            // frames of 0.2 and 0.3 s with an event at 0.8 s give 0.8. The zero checks are needed
            // because Max throws on an empty list.
            float longest = MathF.Max(timelines.Count == 0 ? 0f : timelines.Max(t => t.Duration), events.Count == 0 ? 0f : events.Max(e => e.Time));
            float duration = longest;
            if (anim.Value.TryGetProperty("duration", out JsonElement d))
            {
                duration = Number(d, where + ".duration", min: 0f);
                // A given duration may be shorter than the timelines but not than an event's time.
                // An event exactly at the end is accepted.
                SkeletonEvent? late = events.Find(e => e.Time > duration);
                if (late != null)
                    throw Fail(where, $"the event \"{late.Name}\" at {late.Time} s comes after the end ({duration} s)");
            }

            // Left out, the play count is 0, so the animation repeats without end.
            int playTimes = anim.Value.TryGetProperty("playTimes", out JsonElement pt) ? Integer(pt, where + ".playTimes", min: 0) : 0;
            // Sorting puts events in the time order that SkeletonClip.Events promises, and those
            // at the same time keep the file's order.
            clips.Add(new SkeletonClip(anim.Name, duration, playTimes, [.. timelines], [.. events.OrderBy(e => e.Time)], m_slots.Count));
        }

        return [.. clips];
    }

    /// <summary>
    /// Reads one slot's frames. The file gives only durations; starts are their running sum, so
    /// frames follow one another without gaps.
    /// </summary>
    private SkeletonTimeline ReadTimeline(SkeletonSlot slot, JsonElement list, string where, SkeletonSkin[] skins)
    {
        var frames = new List<SkeletonFrame>();
        float start = 0f;
        int i = 0;
        foreach (JsonElement f in Array(list, where))
        {
            string fWhere = $"{where}[{i++}]";
            Object(f, fWhere);
            Keys(f, fWhere, "duration", "attachment", "index", "offset", "rotation", "scale", "color", "tween");
            float duration = Number(Required(f, "duration", fWhere), fWhere + ".duration", min: 0f);
            bool keys = false;
            string? attachment = null;
            // Stays -1 unless "index" is given. A null "attachment" therefore leaves a keyed frame
            // with no name and index -1, which hides the slot.
            int index = -1;
            bool hasName = f.TryGetProperty("attachment", out JsonElement a);
            bool hasIndex = f.TryGetProperty("index", out JsonElement ix);
            if (hasName && hasIndex)
                throw Fail(fWhere, "give \"attachment\" or \"index\", not both");
            if (hasName)
            {
                keys = true;
                attachment = OptionalString(a, fWhere + ".attachment");
                // One skin having the name is enough, since the skin is chosen when the figure is
                // drawn, not here.
                if (attachment != null && !skins.Any(s => s.GetAttachments(slot.Index)?.Any(x => x.Name == attachment) == true))
                    throw Fail(fWhere, $"no skin gives the slot \"{slot.Name}\" an attachment \"{attachment}\"");
            }
            else if (hasIndex)
            {
                keys = true;
                // Only the lower bound is checked, as list lengths can differ between skins;
                // drawing shows nothing for an index past the end.
                index = Integer(ix, fWhere + ".index", min: -1);
            }

            // Missing values are neutral: zero offset and rotation add nothing, and scale one and
            // white leave the attachment and slot colour as they are.
            var pose = new SlotPose(
                f.TryGetProperty("offset", out JsonElement o) ? Math<Vector2>(o, fWhere + ".offset") : Vector2.zero,
                f.TryGetProperty("rotation", out JsonElement r) ? Number(r, fWhere + ".rotation") : 0f,
                f.TryGetProperty("scale", out JsonElement s) ? Scale(s, fWhere + ".scale") : Vector2.one,
                f.TryGetProperty("color", out JsonElement c) ? Math<Color>(c, fWhere + ".color") : Color.white);
            bool tween = f.TryGetProperty("tween", out JsonElement tw) && Bool(tw, fWhere + ".tween");
            frames.Add(new SkeletonFrame(start, duration, keys, attachment, index, pose, tween));
            // Durations 0.1, 0.2 and 0.4 give starts of 0, 0.1 and 0.3.
            start += duration;
        }

        if (frames.Count == 0)
            throw Fail(where, "a slot's timeline needs at least one frame");
        return new SkeletonTimeline(slot, [.. frames]);
    }

    // ---- values ----

    private string AnimationName(JsonElement e, string key, string where, SkeletonClip[] animations)
    {
        string name = NonEmptyString(Required(e, key, where), $"{where}.{key}");
        if (!animations.Any(a => a.Name == name))
            throw Fail($"{where}.{key}", $"there is no animation \"{name}\"");
        return name;
    }

    /// <summary>
    /// Builds the exception without throwing it, so that callers can write "throw Fail(...)" inside
    /// ?? and conditional expressions. An empty place stands for the whole file.
    /// </summary>
    private InvalidDataException Fail(string where, string problem) =>
        new(where.Length == 0 ? $"The skeleton \"{m_name}\" is wrong: {problem}." : $"The skeleton \"{m_name}\" is wrong at {where}: {problem}.");

    /// <summary>
    /// Refuses keys outside the list, so a misspelt optional key is an error and not silently
    /// ignored. A new key must be added to the caller's list before a file can use it. Call it only
    /// on an object, since enumerating another kind throws a different exception.
    /// </summary>
    private void Keys(JsonElement e, string where, params string[] allowed)
    {
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (System.Array.IndexOf(allowed, p.Name) < 0)
                throw Fail(where.Length == 0 ? p.Name : $"{where}.{p.Name}", $"unknown key (keys: {string.Join(", ", allowed)})");
        }
    }

    private void Object(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Fail(where, $"expected an object, got {Kinds.Of(e)}");
    }

    /// <summary>
    /// Checks the kind when called, before the loop begins. The method's name hides the Array
    /// class, which is why Keys writes System.Array.
    /// </summary>
    private JsonElement.ArrayEnumerator Array(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw Fail(where, $"expected an array, got {Kinds.Of(e)}");

    /// <summary>
    /// Only absence counts as missing: a null value is returned, and the caller's next check judges
    /// it.
    /// </summary>
    private JsonElement Required(JsonElement e, string key, string where) =>
        e.TryGetProperty(key, out JsonElement v) ? v : throw Fail(where, $"\"{key}\" is missing");

    private string NonEmptyString(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? s : throw Fail(where, $"expected a non-empty string, got {Kinds.Of(e)}");

    /// <summary>
    /// Null is allowed, but an empty string is still an error.
    /// </summary>
    private string? OptionalString(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Null ? null : NonEmptyString(e, where);

    /// <summary>
    /// The bound is inclusive and by default excludes nothing. The second message fits because the
    /// only other bound above that default, besides 0, is the smallest positive float.
    /// </summary>
    private float Number(JsonElement e, string where, float min = float.NegativeInfinity)
    {
        if (!JsonMath.TryFloat(e, out float v))
            throw Fail(where, $"expected a number, got {Kinds.Of(e)}");
        if (v < min)
            throw Fail(where, min == 0f ? $"{v} is below 0" : $"{v} must be above 0");
        return v;
    }

    private int Integer(JsonElement e, string where, int min)
    {
        // The kind is checked first because TryGetInt32 throws on anything but a number. It
        // returns false for 1.5 or 3000000000, so fractions and values beyond an int are refused.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v))
            throw Fail(where, $"expected a whole number, got {Kinds.Of(e)}");
        if (v < min)
            throw Fail(where, $"{v} is below {min}");
        return v;
    }

    /// <summary>
    /// Takes only the JSON literals; 1 or "true" in quotes is an error.
    /// </summary>
    private bool Bool(JsonElement e, string where) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(where, $"expected true or false, got {Kinds.Of(e)}"),
    };

    /// <summary>
    /// A single number scales both axes, so 2 reads as (2, 2); anything else must read as a vector.
    /// </summary>
    private Vector2 Scale(JsonElement e, string where)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            float f = Number(e, where);
            return new Vector2(f, f);
        }

        return Math<Vector2>(e, where);
    }

    /// <summary>
    /// Reads a vector or colour through JsonMath, whose own problem text becomes the message at
    /// this place. The cast relies on the type passed in being T.
    /// </summary>
    private T Math<T>(JsonElement e, string where) =>
        JsonMath.TryRead(e, typeof(T), out object value, out string problem) ? (T)value : throw Fail(where, problem);
}
