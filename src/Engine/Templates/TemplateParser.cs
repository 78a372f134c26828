/*
 * Turns template JSON into a TemplateNode tree and stops at the first error with a
 * TemplateException that names the place. Parse drives it: ParseNode recurses through the children
 * and hands the parts to ParseTransform and ParseComponent, whose settings go through ParseValue.
 * References cannot be settled on the way, so ParseReference puts an empty NodeRefValue in the
 * model and queues a PendingRef. ResolveReferences fills these in after the last node, using the
 * ids in m_ids and the finished m_root. One parser instance holds this state for one template.
 */
using System.Text.Json;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>
/// Reads the JSON form of a template into the model, checking every type, field and value against the code, so a
/// template that loads instantiates. References are resolved once the whole tree is read (an id may come later).
/// </summary>
internal sealed class TemplateParser
{
    /// <summary>
    /// The depth limit counts objects and arrays alike. A child level takes two, its array and its
    /// object, so with the root at 1 the 127th level below it stands at 255.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    /// <summary>
    /// These two lists only feed the error messages; the switches in ParseNode and ParseComponent
    /// decide what is accepted, so a new key belongs in both places.
    /// </summary>
    private static readonly string[] s_nodeKeys = ["name", "id", "active", "layer", "transform", "components", "children"];
    private static readonly string[] s_componentKeys = ["type", "enabled", "settings"];

    private readonly string m_source;
    /// <summary>
    /// Ids share one space across the whole template and are compared with case.
    /// </summary>
    private readonly Dictionary<string, TemplateNode> m_ids = new(StringComparer.Ordinal);
    private readonly List<PendingRef> m_refs = [];
    private TemplateNode m_root = null!;

    private TemplateParser(string source) => m_source = source;

    /// <summary>
    /// Value is the same object that already sits in the model, so filling it in completes the
    /// setting. Type is the declared type of the field, and Node and Field say where the reference
    /// was written, for errors found later.
    /// </summary>
    private sealed record PendingRef(NodeRefValue Value, string Path, string? Component, int Index, SettingType Type, TemplateNode Node, string Field);

    /// <summary>Reads a template; <paramref name="source"/> names it in errors and gives the root its default name.</summary>
    public static TemplateNode Parse(string source, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonInput.Parse(json, s_options);
        }
        catch (JsonException e)
        {
            throw new TemplateException(source, null, null, $"bad JSON: {e.Message}", e);
        }

        // Elements of the document cannot be read after it is disposed, so nothing kept in the
        // model or in m_refs holds one; strings and numbers are copied out first.
        using (doc)
        {
            var parser = new TemplateParser(source);
            JsonElement root = doc.RootElement;
            // ParseNode starts with TryGetProperty, which throws on anything but an object, so the
            // kind is checked before each call, here and for children.
            if (root.ValueKind != JsonValueKind.Object)
                throw new TemplateException(source, null, null, $"the template must be a JSON object (the root node), not {Kinds.Of(root)}");
            int slash = source.LastIndexOf('/');
            parser.m_root = parser.ParseNode(root, null, slash >= 0 ? source[(slash + 1)..] : source);
            parser.ResolveReferences();
            return parser.m_root;
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression and the compiler sees that the path ends. A null node leaves only the template in
    /// the message.
    /// </summary>
    private TemplateException Fail(TemplateNode? node, string? field, string problem, Exception? inner = null) =>
        new(m_source, node?.Path, field, problem, inner);

    // ---- nodes ----

    private TemplateNode ParseNode(JsonElement e, TemplateNode? parent, string? defaultName)
    {
        string? name = defaultName;
        // The name is read ahead of the other keys, wherever it stands, because the node and the
        // path in its errors need it. Errors before the node exists are reported on the parent.
        if (e.TryGetProperty("name", out JsonElement nameElement))
        {
            if (nameElement.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameElement.GetString()))
                throw Fail(parent, null, $"a node name must be a non-empty string, not {Kinds.Of(nameElement)}");
            name = nameElement.GetString()!;
        }

        // Only the root comes with a default name. The child is not in the parent's list yet, so
        // the count is its own index: 0 for the first.
        if (name == null)
            throw Fail(parent, null, $"child {parent?.Children.Count} has no \"name\"");
        if (name.Contains('/'))
            throw Fail(parent, null, $"the node name \"{name}\" contains '/', which separates the names of a path");

        var node = new TemplateNode(name, parent);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in e.EnumerateObject())
        {
            // JsonDocument keeps repeated keys, and TryGetProperty would quietly take the last, so
            // the repeat is refused here.
            if (!seen.Add(p.Name))
                throw Fail(node, null, $"the key \"{p.Name}\" appears twice");
            JsonElement v = p.Value;
            switch (p.Name)
            {
                case "name":
                    break;
                case "id":
                    if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString()))
                        throw Fail(node, null, $"\"id\" must be a non-empty string, not {Kinds.Of(v)}");
                    node.Id = v.GetString()!;
                    if (!m_ids.TryAdd(node.Id, node))
                        throw Fail(node, null, $"the id \"{node.Id}\" is already used by \"{m_ids[node.Id].Path}\"");
                    break;
                case "active":
                    node.Active = v.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw Fail(node, null, $"\"active\" must be true or false, not {Kinds.Of(v)}"),
                    };
                    break;
                case "layer":
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number. 31 passes; 32, -1 and 1.5 are refused.
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int layer) || layer < 0 || layer > 31)
                        throw Fail(node, null, $"\"layer\" must be a whole number from 0 to 31, not {Kinds.Of(v)}");
                    node.Layer = layer;
                    break;
                case "transform":
                    ParseTransform(v, node);
                    break;
                case "components":
                    if (v.ValueKind != JsonValueKind.Array)
                        throw Fail(node, null, $"\"components\" must be an array, not {Kinds.Of(v)}");
                    // ParseComponent reads node.Components.Count as the index of the component at
                    // hand, so each one is added before the next is parsed.
                    foreach (JsonElement c in v.EnumerateArray())
                        node.Components.Add(ParseComponent(c, node));
                    break;
                case "children":
                    if (v.ValueKind != JsonValueKind.Array)
                        throw Fail(node, null, $"\"children\" must be an array, not {Kinds.Of(v)}");
                    foreach (JsonElement c in v.EnumerateArray())
                    {
                        if (c.ValueKind != JsonValueKind.Object)
                            throw Fail(node, null, $"child {node.Children.Count} must be an object, not {Kinds.Of(c)}");
                        node.Children.Add(ParseNode(c, node, null));
                    }

                    break;
                default:
                    throw Fail(node, null, $"unknown key \"{p.Name}\" (a node has {string.Join(", ", s_nodeKeys)})");
            }
        }

        return node;
    }

    private void ParseTransform(JsonElement e, TemplateNode node)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Fail(node, "transform", $"expected an object, not {Kinds.Of(e)}");

        // The type comes first whatever its place in the object, since it decides which settings
        // the other keys may name.
        if (e.TryGetProperty("type", out JsonElement typeElement))
        {
            if (typeElement.ValueKind != JsonValueKind.String)
                throw Fail(node, "transform.type", $"expected a type name, not {Kinds.Of(typeElement)}");
            string typeName = typeElement.GetString()!;
            Type? type = TypeCatalog.FindComponent(typeName, out string? problem);
            if (type == null)
                throw Fail(node, "transform.type", problem!);
            if (!typeof(Transform).IsAssignableFrom(type))
                throw Fail(node, "transform.type", $"{type.FullName} is not a kind of Transform");
            // Naming the plain Transform is the same as naming none: null tells TemplateBuilder to
            // add no specialised transform.
            node.TransformType = type == typeof(Transform) ? null : type;
        }

        SettingsCatalog catalog = Catalog(node.EffectiveTransformType, node, "transform");
        // Compared without case, as the catalog looks keys up: "anchorMin" and "AnchorMin" would
        // write the same field. The switch below does compare case, so "Position" is not the
        // built-in key and is looked up as a setting.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (JsonProperty p in e.EnumerateObject())
        {
            string field = "transform." + p.Name;
            if (!seen.Add(p.Name))
                throw Fail(node, field, "the key appears twice");
            string problem;
            switch (p.Name)
            {
                case "type":
                    break;
                case "position":
                    if (!JsonMath.TryReadVector3(p.Value, 0f, out Vector3 position, out problem))
                        throw Fail(node, field, problem);
                    node.Position = position;
                    break;
                case "rotation":
                    node.Rotation = ReadRotation(p.Value, node, field);
                    break;
                case "scale":
                    if (!JsonMath.TryReadVector3(p.Value, 1f, out Vector3 scale, out problem))
                        throw Fail(node, field, problem);
                    node.Scale = scale;
                    break;
                default:
                    SettingField? f = catalog.Find(p.Name) ?? throw Fail(node, field,
                        $"unknown transform key (position, rotation, scale, type; settings of {node.EffectiveTransformType.Name}: {catalog.KeyList})");
                    node.TransformSettings.Add(new FieldSetting(f, ParseValue(p.Value, f.Type, node, "transform." + f.Key)));
                    break;
            }
        }
    }

    // A single number turns about z, the only axis a 2D game usually needs.
    private Quaternion ReadRotation(JsonElement e, TemplateNode node, string field)
    {
        if (JsonMath.TryFloat(e, out float z))
            return Quaternion.Euler(0f, 0f, z);
        // Four items or a "w" key mean a quaternion, and the rest is read as Euler angles: [0, 0,
        // 0, 1] is a quaternion, [0, 0, 90] a turn of 90 degrees about z. The kind is tested first
        // because GetArrayLength and TryGetProperty throw on other kinds.
        bool isQuaternion = (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 4)
            || (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("w", out _));
        if (isQuaternion)
        {
            if (!JsonMath.TryRead(e, typeof(Quaternion), out object q, out string problem))
                throw Fail(node, field, problem);
            return (Quaternion)q;
        }

        if (!JsonMath.TryReadVector3(e, 0f, out Vector3 euler, out string eulerProblem))
            throw Fail(node, field, "expected Euler angles in degrees: " + eulerProblem);
        return Quaternion.Euler(euler);
    }

    private ComponentModel ParseComponent(JsonElement e, TemplateNode node)
    {
        string where = $"component {node.Components.Count}";
        if (e.ValueKind != JsonValueKind.Object)
            throw Fail(node, null, $"{where} must be an object, not {Kinds.Of(e)}");
        // Read ahead of the loop, because the checks on "enabled" and "settings" depend on the
        // class.
        if (!e.TryGetProperty("type", out JsonElement typeElement) || typeElement.ValueKind != JsonValueKind.String)
            throw Fail(node, null, $"{where} needs a \"type\" naming its class");
        Type? type = TypeCatalog.FindComponent(typeElement.GetString()!, out string? problem);
        if (type == null)
            throw Fail(node, null, $"{where}: {problem}");
        if (typeof(Transform).IsAssignableFrom(type))
            throw Fail(node, null, $"{where}: {type.Name} is a transform; set it with the node's \"transform\" key and its \"type\"");

        var model = new ComponentModel(type);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (!seen.Add(p.Name))
                throw Fail(node, null, $"{where} ({type.Name}): the key \"{p.Name}\" appears twice");
            switch (p.Name)
            {
                case "type":
                    break;
                case "enabled":
                    // TemplateBuilder sets Enabled only on a Behaviour, so on another component
                    // the flag would be lost without a word.
                    if (!typeof(Behaviour).IsAssignableFrom(type))
                        throw Fail(node, null, $"{where}: {type.Name} is not a behaviour, so it has no \"enabled\" flag");
                    model.Enabled = p.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw Fail(node, null, $"{where} ({type.Name}): \"enabled\" must be true or false, not {Kinds.Of(p.Value)}"),
                    };
                    break;
                case "settings":
                    ParseSettings(p.Value, type, model.Settings, node, type.Name);
                    break;
                default:
                    throw Fail(node, null, $"{where} ({type.Name}): unknown key \"{p.Name}\" (a component has {string.Join(", ", s_componentKeys)})");
            }
        }

        return model;
    }

    /// <summary>
    /// Serves components and records alike. Settings absent from the JSON are not added to the
    /// list, so the live object keeps the values its own code gave them.
    /// </summary>
    private void ParseSettings(JsonElement e, Type owner, List<FieldSetting> into, TemplateNode node, string label, bool allowType = false)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Fail(node, label, $"expected an object of settings, not {Kinds.Of(e)}");
        SettingsCatalog catalog = Catalog(owner, node, label);
        // Holds the fields found, not the key text, since the lookup ignores case: "title" and
        // "Title" reach the same field, and the second is refused.
        var seen = new HashSet<SettingField>();
        foreach (JsonProperty p in e.EnumerateObject())
        {
            // ParseRecord has already used "$type". Components do not pass allowType, so there the
            // key is looked up as a setting.
            if (allowType && p.Name == "$type")
                continue;
            SettingField f = catalog.Find(p.Name)
                ?? throw Fail(node, $"{label}.{p.Name}", $"{owner.Name} has no setting \"{p.Name}\" (settings: {catalog.KeyList})");
            if (!seen.Add(f))
                throw Fail(node, $"{label}.{f.Key}", "the setting appears twice");
            into.Add(new FieldSetting(f, ParseValue(p.Value, f.Type, node, $"{label}.{f.Key}")));
        }
    }

    private SettingsCatalog Catalog(Type type, TemplateNode node, string label)
    {
        try
        {
            return SettingsCatalog.For(type);
        }
        catch (InvalidOperationException e)
        {
            throw Fail(node, label, e.Message, e);
        }
    }

    // ---- values ----

    private SettingValue ParseValue(JsonElement e, SettingType st, TemplateNode node, string field)
    {
        // Handled before the kinds, so the readers below do not meet a JSON null. A string, a list
        // or an int? takes null; an int does not, and the error names the type.
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (!st.AllowsNull)
                throw Fail(node, field, $"null is not a {st.Type.Name}");
            return ConstantValue.Null;
        }

        switch (st.Kind)
        {
            case SettingKind.Bool:
                return e.ValueKind switch
                {
                    JsonValueKind.True => new ConstantValue(true),
                    JsonValueKind.False => new ConstantValue(false),
                    _ => throw Fail(node, field, $"expected true or false, got {Kinds.Of(e)}"),
                };
            case SettingKind.Integer:
                return new ConstantValue(ReadInteger(e, st.Type, node, field));
            case SettingKind.Real:
                return new ConstantValue(ReadReal(e, st.Type, node, field));
            case SettingKind.String:
                if (e.ValueKind != JsonValueKind.String)
                    throw Fail(node, field, $"expected a string, got {Kinds.Of(e)}");
                return new ConstantValue(e.GetString());
            case SettingKind.Enum:
                return new ConstantValue(ReadEnum(e, st.Type, node, field));
            case SettingKind.Math:
                if (!JsonMath.TryRead(e, st.Type, out object math, out string problem))
                    throw Fail(node, field, problem);
                return new ConstantValue(math);
            case SettingKind.Nullable:
                return ParseValue(e, st.Element!, node, field); // a boxed T is a boxed T?
            case SettingKind.SceneObject:
            case SettingKind.Component:
            case SettingKind.Asset:
            case SettingKind.AnyObject:
                return ParseReference(e, st, node, field);
            case SettingKind.List:
            case SettingKind.Array:
                if (e.ValueKind != JsonValueKind.Array)
                    throw Fail(node, field, $"expected an array of {st.Element!.Type.Name}, got {Kinds.Of(e)}");
                var items = new List<SettingValue>();
                // Each item goes through ParseValue again, so lists can nest. The count before the
                // add is the item's index: the third item of "items" is reported as "items[2]".
                foreach (JsonElement item in e.EnumerateArray())
                    items.Add(ParseValue(item, st.Element!, node, $"{field}[{items.Count}]"));
                return new ListValue(st, items);
            case SettingKind.Record:
                return ParseRecord(e, st, node, field);
            default:
                throw Fail(node, field, $"templates cannot hold a {st.Type.Name}");
        }
    }

    /// <summary>
    /// The value is boxed as exactly the field's type, because adding to a List through IList
    /// accepts no boxed int for a long.
    /// </summary>
    private object ReadInteger(JsonElement e, Type type, TemplateNode node, string field)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            try
            {
                // A ulong is tried on its own first, as values above long.MaxValue do not fit
                // TryGetInt64. A -1 for a ulong falls through to the long, where ChangeType
                // overflows, as does 300 for a byte; both give "does not fit". A 1.5 passes
                // neither reader and ends at the last throw.
                if (type == typeof(ulong) && e.TryGetUInt64(out ulong u))
                    return u;
                if (e.TryGetInt64(out long l))
                    return Convert.ChangeType(l, type, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                throw Fail(node, field, $"{e.GetRawText()} does not fit in a {type.Name}");
            }
        }

        throw Fail(node, field, $"expected a whole number ({type.Name}), got {Kinds.Of(e)}");
    }

    private object ReadReal(JsonElement e, Type type, TemplateNode node, string field)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            // Each type has its own reader, so a decimal keeps digits that a double would round.
            // 1e30 suits a double but is beyond a decimal and is reported as not fitting.
            if (type == typeof(float) && JsonMath.TryFloat(e, out float f))
                return f;
            if (type == typeof(double) && e.TryGetDouble(out double d))
                return d;
            if (type == typeof(decimal) && e.TryGetDecimal(out decimal m))
                return m;
            throw Fail(node, field, $"{e.GetRawText()} does not fit in a {type.Name}");
        }

        throw Fail(node, field, $"expected a number, got {Kinds.Of(e)}");
    }

    /// <summary>
    /// Takes names only, with their exact case. Enum.Parse alone would also take "3", even for a
    /// value no member has.
    /// </summary>
    private object ReadEnum(JsonElement e, Type type, TemplateNode node, string field)
    {
        string[] names = Enum.GetNames(type);
        if (e.ValueKind != JsonValueKind.String)
            throw Fail(node, field, $"expected the name of a {type.Name} ({string.Join(", ", names)}), got {Kinds.Of(e)}");
        string text = e.GetString()!;
        // For a flags enum "Left, Right" becomes two trimmed parts, each checked below. An empty
        // text or a trailing comma leaves an empty part, which is no member's name and is refused.
        string[] parts = text.Split(',', StringSplitOptions.TrimEntries);
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        if (parts.Length > 1 && !flags)
            throw Fail(node, field, $"{type.Name} takes one name, got \"{text}\"");
        foreach (string part in parts)
        {
            if (!names.Contains(part, StringComparer.Ordinal))
                throw Fail(node, field, $"\"{part}\" is not a {type.Name} ({string.Join(", ", names)})");
        }

        return Enum.Parse(type, text);
    }

    /// <summary>
    /// Turns "$asset" into a finished AssetValue, and "$ref" into a value that waits for
    /// ResolveReferences. Which of the two is allowed depends on the kind of the field; only
    /// AnyObject takes both.
    /// </summary>
    private SettingValue ParseReference(JsonElement e, SettingType st, TemplateNode node, string field)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Fail(node, field, $"expected {ReferenceForm(st)} or null, got {Kinds.Of(e)}");

        if (e.TryGetProperty("$asset", out JsonElement asset))
        {
            if (st.Kind is SettingKind.SceneObject or SettingKind.Component)
                throw Fail(node, field, $"a {st.Type.Name} lives in the tree: use {{\"$ref\": \"path\"}}, not \"$asset\"");
            foreach (JsonProperty p in e.EnumerateObject())
            {
                if (p.Name != "$asset")
                    throw Fail(node, field, $"an asset reference has only \"$asset\", not \"{p.Name}\"");
            }

            if (asset.ValueKind != JsonValueKind.String)
                throw Fail(node, field, $"\"$asset\" must be a resource path, not {Kinds.Of(asset)}");
            string path = asset.GetString()!;
            // Only the form of the path is checked; the asset is loaded when TemplateBuilder
            // builds the tree.
            if (!ResourcePath.IsSafe(path, out string? reason))
                throw Fail(node, field, $"the resource path \"{path}\" is refused: {reason}");
            return new AssetValue(path, st.Type);
        }

        if (!e.TryGetProperty("$ref", out JsonElement target))
            throw Fail(node, field, $"expected {ReferenceForm(st)} or null");
        if (st.Kind == SettingKind.Asset)
            throw Fail(node, field, $"a {st.Type.Name} is an asset: use {{\"$asset\": \"path\"}}, not \"$ref\"");
        if (target.ValueKind != JsonValueKind.String)
            throw Fail(node, field, $"\"$ref\" must be a path or \"#id\", not {Kinds.Of(target)}");

        string? component = null;
        int index = 0;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "$ref":
                    break;
                case "$component":
                    if (st.Kind == SettingKind.SceneObject)
                        throw Fail(node, field, "a SceneObject field refers to the object; \"$component\" does not apply");
                    if (p.Value.ValueKind != JsonValueKind.String)
                        throw Fail(node, field, $"\"$component\" must be a type name, not {Kinds.Of(p.Value)}");
                    component = p.Value.GetString();
                    break;
                case "$index":
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out index) || index < 0)
                        throw Fail(node, field, $"\"$index\" must be a whole number from 0, not {Kinds.Of(p.Value)}");
                    break;
                default:
                    throw Fail(node, field, $"a reference has \"$ref\", \"$component\" and \"$index\", not \"{p.Name}\"");
            }
        }

        // Tested after the loop because the keys may come in either order. An explicit 0 without
        // "$component" passes, being the same as no index.
        if (index > 0 && component == null)
            throw Fail(node, field, "\"$index\" counts components of the type \"$component\" names");

        var value = new NodeRefValue();
        m_refs.Add(new PendingRef(value, target.GetString()!, component, index, st, node, field));
        return value;
    }

    private static string ReferenceForm(SettingType st) => st.Kind switch
    {
        SettingKind.Asset => "{\"$asset\": \"resource/path\"}",
        SettingKind.AnyObject => "{\"$ref\": \"path\"} or {\"$asset\": \"resource/path\"}",
        _ => "{\"$ref\": \"path\"}",
    };

    private SettingValue ParseRecord(JsonElement e, SettingType st, TemplateNode node, string field)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Fail(node, field, $"expected an object (a {st.Type.Name}), got {Kinds.Of(e)}");
        Type type = st.Type;
        if (e.TryGetProperty("$type", out JsonElement typeElement))
        {
            if (typeElement.ValueKind != JsonValueKind.String)
                throw Fail(node, field, $"\"$type\" must be a type name, not {Kinds.Of(typeElement)}");
            type = TypeCatalog.FindRecordType(typeElement.GetString()!, st.Type, out string? problem)
                ?? throw Fail(node, field, problem!);
        }

        // Tested on the final type, so a field of an abstract type is accepted as long as "$type"
        // names a concrete one. TemplateBuilder relies on this check when it calls
        // Activator.CreateInstance.
        if (!SettingType.CanCreateRecord(type))
        {
            throw Fail(node, field, type.IsAbstract || type.IsInterface
                ? $"{type.Name} is abstract; name a concrete kind with \"$type\""
                : $"{type.FullName} has no parameterless constructor");
        }

        var record = new RecordValue(type);
        // The field path is handed on as the label, so errors in nested records read like
        // "SomeText.items[2].title".
        ParseSettings(e, type, record.Fields, node, field, allowType: true);
        return record;
    }

    // ---- references ----

    private void ResolveReferences()
    {
        foreach (PendingRef r in m_refs)
        {
            TemplateNode target = FindNode(r);
            NodeRefValue v = r.Value;
            v.Node = target;
            // A SceneObject field gets the object, as does an EngineObject field with no
            // "$component". Past this point a named component goes to SelectNamed, and a component
            // field without a name lets its own type choose.
            if (r.Type.Kind == SettingKind.SceneObject || (r.Type.Kind == SettingKind.AnyObject && r.Component == null))
            {
                v.Target = RefTarget.Object;
                continue;
            }

            if (r.Component != null)
                SelectNamed(r, target, v);
            else
                SelectFirstOfType(r, target, v);
        }
    }

    private TemplateNode FindNode(PendingRef r)
    {
        // "#title" finds the node with the id "title" anywhere in the tree. Anything else is a
        // path from the template's root, not from the node holding the reference: "Panel/Label" is
        // a grandchild of the root, and "." is the root itself, as Find skips that part.
        if (r.Path.StartsWith('#'))
        {
            string id = r.Path[1..];
            return m_ids.TryGetValue(id, out TemplateNode? byId) ? byId : throw Fail(r.Node, r.Field, $"no node has the id \"{id}\"");
        }

        return m_root.Find(r.Path) ?? throw Fail(r.Node, r.Field, $"no node at \"{r.Path}\" below the root \"{m_root.Name}\"");
    }

    private void SelectNamed(PendingRef r, TemplateNode target, NodeRefValue v)
    {
        string name = r.Component!;
        Type transformType = target.EffectiveTransformType;
        Type? chosen = null;
        // The name "Transform" reaches the transform of any node, also a specialised one with
        // another class name. The transform is not in target.Components, so it needs a branch of
        // its own.
        if (NameMatches(transformType, name) || name == nameof(Transform))
        {
            if (r.Index > 0)
                throw Fail(r.Node, r.Field, $"\"{target.Path}\" has one transform; \"$index\" {r.Index} is past it");
            v.Target = RefTarget.Transform;
            chosen = transformType;
        }
        else
        {
            // NameMatches compares the class itself, so subclasses of the named class are not
            // counted. The matches stay in the order of the JSON, which gives "$index" its
            // meaning: with two matches, 0 and 1 are valid and 2 fails.
            List<ComponentModel> matches = target.Components.FindAll(c => NameMatches(c.Type, name));
            if (matches.Count == 0)
                throw Fail(r.Node, r.Field, $"\"{target.Path}\" has no component {name}");
            if (r.Index >= matches.Count)
                throw Fail(r.Node, r.Field, $"\"{target.Path}\" has {matches.Count} {name}; \"$index\" {r.Index} is past them");
            v.Target = RefTarget.Component;
            v.Component = matches[r.Index];
            chosen = v.Component.Type;
        }

        // The name may pick an existing component that the field cannot store; refused here, it
        // does not fail later when the field is set. The check covers both branches.
        if (!r.Type.Type.IsAssignableFrom(chosen))
            throw Fail(r.Node, r.Field, $"the field takes a {r.Type.Type.Name}; {chosen.Name} is not one");
    }

    private void SelectFirstOfType(PendingRef r, TemplateNode target, NodeRefValue v)
    {
        Type wanted = r.Type.Type;
        // The transform is asked first, so it wins over a component that would also fit the field.
        if (wanted.IsAssignableFrom(target.EffectiveTransformType))
        {
            v.Target = RefTarget.Transform;
            return;
        }

        // Unlike a lookup by name, this accepts subclasses of the wanted type, and the first in
        // the node's list wins.
        ComponentModel? match = target.Components.Find(c => wanted.IsAssignableFrom(c.Type))
            ?? throw Fail(r.Node, r.Field, $"\"{target.Path}\" has no {wanted.Name}");
        v.Target = RefTarget.Component;
        v.Component = match;
    }

    /// <summary>A name with a '.' is a full name; otherwise the short class name.</summary>
    internal static bool NameMatches(Type type, string name) => name.Contains('.') ? type.FullName == name : type.Name == name;
}
