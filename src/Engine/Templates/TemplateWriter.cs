/*
 * Turns a live scene tree into indented JSON text in two stages. ToJson has TreeCapture build a
 * TemplateNode model of the tree, and a private Writer then walks that model recursively with a
 * Utf8JsonWriter over a memory stream. The Writer first goes through the references in the
 * settings and gives ids to targets that a path would miss, then writes nodes, transforms,
 * components and settings in one pass. The id pass has to finish first, because a reference may be
 * written before or after the node it points to, and both places must show the same id.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>
/// Writes a live tree in the template JSON form (docs/templates.md), as content tools save what they built.
/// Default values of node keys are left out; every setting is written. References inside the tree are written as
/// paths (or ids where a path would be ambiguous), assets by resource path. A reference to an object outside the
/// tree, or to an asset not loaded from the resources, cannot be written and throws <see cref="TemplateException"/>.
/// </summary>
public static class TemplateWriter
{
    /// <summary>
    /// The relaxed encoder leaves non-ASCII letters and characters such as &lt; and &amp; as they
    /// are, which keeps names readable in the saved text. The result is therefore JSON only, and
    /// needs its own escaping before it goes into an HTML page.
    /// </summary>
    private static readonly JsonWriterOptions s_options = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Passed to each TemplateException thrown by the Writer, so the message says which tree
        // was being saved.
        string source = $"writing \"{root.Name}\"";
        TemplateNode model = TreeCapture.Capture(root, source);
        var writer = new Writer(model, source);
        return writer.Write();
    }

    private sealed class Writer
    {
        private readonly TemplateNode m_root;
        private readonly string m_source;
        private readonly MemoryStream m_stream = new();
        private readonly Utf8JsonWriter m_json;

        public Writer(TemplateNode root, string source)
        {
            m_root = root;
            m_source = source;
            m_json = new Utf8JsonWriter(m_stream, s_options);
        }

        public string Write()
        {
            AssignIds();
            WriteNode(m_root);
            // Utf8JsonWriter buffers its output, so without the flush the end of the JSON would be
            // missing from the stream when it is read on the next line.
            m_json.Flush();
            return Encoding.UTF8.GetString(m_stream.ToArray()) + "\n";
        }

        // A path finds the first child of each name, so a target behind a same-named sibling gets an id instead.
        private void AssignIds()
        {
            // Generated ids run n1, n2 and so on, in the order References yields the targets. A
            // target referred to twice keeps its first id, since the null check skips it the
            // second time. Ids are set on the captured model, which WriteNode and WriteReference
            // read later.
            int next = 1;
            foreach (NodeRefValue r in References())
            {
                if (r.Node.Id == null && m_root.Find(r.Node.RelativePath) != r.Node)
                    r.Node.Id = "n" + next++;
            }
        }

        private IEnumerable<NodeRefValue> References()
        {
            foreach (TemplateNode node in m_root.SelfAndDescendants())
            {
                foreach (FieldSetting s in node.TransformSettings.Concat(node.Components.SelectMany(c => c.Settings)))
                {
                    foreach (NodeRefValue r in ReferencesIn(s.Value))
                        yield return r;
                }
            }
        }

        /// <summary>
        /// Digs through lists and records to any depth. Constants and external values give nothing,
        /// as they need no id inside the tree. A new kind of value that can hold a reference needs
        /// a case here too, or its targets get no id and may be written as a path that finds a
        /// different node.
        /// </summary>
        private static IEnumerable<NodeRefValue> ReferencesIn(SettingValue v) => v switch
        {
            NodeRefValue r => [r],
            ListValue l => l.Items.SelectMany(ReferencesIn),
            RecordValue rec => rec.Fields.SelectMany(f => ReferencesIn(f.Value)),
            _ => [],
        };

        /// <summary>
        /// The name is written for every node; the other keys appear only when they differ from
        /// what their absence means: active, layer 0, no components, no children. Components follow
        /// the same rule for "enabled" and "settings".
        /// </summary>
        private void WriteNode(TemplateNode node)
        {
            m_json.WriteStartObject();
            m_json.WriteString("name", node.Name);
            if (node.Id != null)
                m_json.WriteString("id", node.Id);
            if (!node.Active)
                m_json.WriteBoolean("active", false);
            if (node.Layer != 0)
                m_json.WriteNumber("layer", node.Layer);
            WriteTransform(node);

            if (node.Components.Count > 0)
            {
                m_json.WriteStartArray("components");
                foreach (ComponentModel c in node.Components)
                {
                    m_json.WriteStartObject();
                    m_json.WriteString("type", ComponentName(c.Type));
                    if (!c.Enabled)
                        m_json.WriteBoolean("enabled", false);
                    if (c.Settings.Count > 0)
                    {
                        m_json.WriteStartObject("settings");
                        WriteFields(c.Settings, node, c.Type.Name);
                        m_json.WriteEndObject();
                    }

                    m_json.WriteEndObject();
                }

                m_json.WriteEndArray();
            }

            if (node.Children.Count > 0)
            {
                m_json.WriteStartArray("children");
                foreach (TemplateNode child in node.Children)
                    WriteNode(child);
                m_json.WriteEndArray();
            }

            m_json.WriteEndObject();
        }

        private void WriteTransform(TemplateNode node)
        {
            bool moved = node.Position != Vector3.zero;
            bool turned = node.Rotation != Quaternion.identity;
            bool scaled = node.Scale != Vector3.one;
            // A TransformType alone is enough to write the object, even when position, rotation
            // and scale are all at their defaults.
            if (!moved && !turned && !scaled && node.TransformType == null)
                return;

            m_json.WriteStartObject("transform");
            if (node.TransformType != null)
                m_json.WriteString("type", ComponentName(node.TransformType));
            if (moved)
                WriteNumbers("position", node.Position.x, node.Position.y, node.Position.z);
            if (turned)
            {
                Vector3 e = node.Rotation.eulerAngles;
                WriteNumbers("rotation", Angle(e.x), Angle(e.y), Angle(e.z));
            }

            if (scaled)
                WriteNumbers("scale", node.Scale.x, node.Scale.y, node.Scale.z);
            WriteFields(node.TransformSettings, node, "transform");
            m_json.WriteEndObject();
        }

        // Euler angles come back from a quaternion with float noise (44.99999); authors want 45.
        private static float Angle(float degrees)
        {
            // Keeps three decimals: 44.99999 becomes 44999.99, rounds to 45000 and comes out as
            // 45.
            float a = MathF.Round(degrees * 1000f) / 1000f;
            // Rounding can carry an angle up to a full turn: 359.9999 becomes 360, which is then
            // written as 0.
            return a >= 360f || a <= -360f ? a % 360f : a;
        }

        private void WriteNumbers(string name, params float[] values)
        {
            m_json.WritePropertyName(name);
            WriteArray(values);
        }

        /// <summary>
        /// The label only builds the field path for error messages, which grows with nesting: label
        /// "Spawner" and key "waves" give "Spawner.waves", a list item adds "[2]", and a record
        /// inside it passes that on as the label, giving "Spawner.waves[2].count".
        /// </summary>
        private void WriteFields(List<FieldSetting> fields, TemplateNode node, string label)
        {
            foreach (FieldSetting f in fields)
            {
                string field = $"{label}.{f.Field.Key}";
                m_json.WritePropertyName(f.Field.Key);
                try
                {
                    WriteValue(f.Value, f.Field.Type, node, field);
                }
                catch (InvalidOperationException e)
                {
                    // WriteArray throws InvalidOperationException without knowing which field it
                    // serves; the node path and field are added here.
                    throw new TemplateException(m_source, node.Path, field, e.Message, e);
                }
            }
        }

        /// <summary>
        /// The declared type matters only for records, where it decides whether "$type" is needed.
        /// List items are written against the list's own element type.
        /// </summary>
        private void WriteValue(SettingValue value, SettingType type, TemplateNode node, string field)
        {
            switch (value)
            {
                case ConstantValue c:
                    WriteConstant(c.Value, node, field);
                    break;
                case ListValue list:
                    m_json.WriteStartArray();
                    for (int i = 0; i < list.Items.Count; i++)
                        WriteValue(list.Items[i], list.Type.Element!, node, $"{field}[{i}]");
                    m_json.WriteEndArray();
                    break;
                case RecordValue record:
                    m_json.WriteStartObject();
                    // The type is named only when the value's type differs from the declared one,
                    // and it comes before the record's fields.
                    if (record.Type != type.Type)
                        m_json.WriteString("$type", RecordName(record.Type, type.Type));
                    WriteFields(record.Fields, node, field);
                    m_json.WriteEndObject();
                    break;
                case NodeRefValue r:
                    WriteReference(r);
                    break;
                case ExternalValue x:
                    WriteExternal(x.Target, node, field);
                    break;
                default:
                    throw new TemplateException(m_source, node.Path, field, $"cannot write a {value.GetType().Name}");
            }
        }

        private void WriteReference(NodeRefValue r)
        {
            m_json.WriteStartObject();
            // The "#" prefix sets an id apart from a path, as in "#n1".
            m_json.WriteString("$ref", r.Node.Id != null ? "#" + r.Node.Id : r.Node.RelativePath);
            if (r.Target == RefTarget.Transform)
            {
                m_json.WriteString("$component", ComponentName(r.Node.EffectiveTransformType));
            }
            else if (r.Target == RefTarget.Component)
            {
                string name = ComponentName(r.Component!.Type);
                m_json.WriteString("$component", name);
                // The index counts only components that match the written name, not the place in
                // the whole list. With Light, Mesh, Light, a reference to the last one gets
                // "$index" 1, not 2. The first match is written without an index.
                int index = r.Node.Components.FindAll(c => TemplateParser.NameMatches(c.Type, name)).IndexOf(r.Component);
                if (index > 0)
                    m_json.WriteNumber("$index", index);
            }

            m_json.WriteEndObject();
        }

        private void WriteExternal(EngineObject target, TemplateNode node, string field)
        {
            // This test must stay ahead of the next one: a destroyed scene object or component is
            // written as null, where a live one outside the tree throws.
            if (target.IsDestroyed)
            {
                m_json.WriteNullValue();
                return;
            }

            if (target is SceneObject or Component)
            {
                throw new TemplateException(m_source, node.Path, field,
                    $"it refers to \"{target.Name}\" outside the tree; a template can only refer inside its own tree");
            }

            string path = Assets.GetPath(target)
                ?? throw new TemplateException(m_source, node.Path, field,
                    $"the {target.GetType().Name} \"{target.Name}\" was not loaded from the resources, so it has no path to write");
            m_json.WriteStartObject();
            m_json.WriteString("$asset", path);
            m_json.WriteEndObject();
        }

        private void WriteConstant(object? value, TemplateNode node, string field)
        {
            switch (value)
            {
                case null:
                    m_json.WriteNullValue();
                    break;
                case bool b:
                    m_json.WriteBooleanValue(b);
                    break;
                case string s:
                    m_json.WriteStringValue(s);
                    break;
                // Floats have their own case so that they aren't widened to double: 0.1f is
                // written as 0.1, not 0.10000000149011612.
                case float f:
                    m_json.WriteNumberValue(f);
                    break;
                case double d:
                    m_json.WriteNumberValue(d);
                    break;
                case decimal m:
                    m_json.WriteNumberValue(m);
                    break;
                // Kept apart from the other integers because values above long.MaxValue would
                // overflow in Convert.ToInt64.
                case ulong u:
                    m_json.WriteNumberValue(u);
                    break;
                case byte or sbyte or short or ushort or int or uint or long:
                    m_json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                    break;
                case Enum e:
                    // ToString gives digits, such as "7" or "-1", when the value has no name, and
                    // a C# name cannot start with either a digit or a minus sign. Combined flags
                    // come out as "A, B" and pass.
                    string name = e.ToString();
                    if (name.Length > 0 && (char.IsDigit(name[0]) || name[0] == '-'))
                        throw new TemplateException(m_source, node.Path, field, $"{value} is not a named {e.GetType().Name}");
                    m_json.WriteStringValue(name);
                    break;
                case Vector2 v:
                    WriteArray(v.x, v.y);
                    break;
                case Vector3 v:
                    WriteArray(v.x, v.y, v.z);
                    break;
                case Vector4 v:
                    WriteArray(v.x, v.y, v.z, v.w);
                    break;
                case Quaternion q:
                    // A quaternion held in a setting keeps its four raw components, unlike the
                    // node's own rotation, which is written as Euler angles in degrees.
                    WriteArray(q.x, q.y, q.z, q.w);
                    break;
                case Color c:
                    WriteArray(c.r, c.g, c.b, c.a);
                    break;
                case Rect r:
                    WriteArray(r.x, r.y, r.width, r.height);
                    break;
                default:
                    throw new TemplateException(m_source, node.Path, field, $"cannot write a {value.GetType().Name}");
            }
        }

        // Math values go on one line, as authors write them: [0, 10, 0].
        private void WriteArray(params float[] values)
        {
            var text = new StringBuilder("[");
            for (int i = 0; i < values.Length; i++)
            {
                // Float text for NaN or infinity is not valid JSON, so it is refused before it
                // reaches the raw write.
                if (!float.IsFinite(values[i]))
                    throw new InvalidOperationException($"{values[i]} cannot be written in JSON.");
                if (i > 0)
                    text.Append(", ");
                // The invariant culture keeps the decimal point; under a culture with a decimal
                // comma, 0.5 would turn into two array items.
                text.Append(values[i].ToString(CultureInfo.InvariantCulture));
            }

            // Written raw because the indented writer would otherwise put each number on its own
            // line.
            m_json.WriteRawValue(text.Append(']').ToString());
        }

        /// <summary>
        /// The short name is used only if the catalog resolves it back to this very type. When
        /// another type of the same name is found instead, or none, the full name is written.
        /// </summary>
        private static string ComponentName(Type type) =>
            TypeCatalog.FindComponent(type.Name, out _) == type ? type.Name : type.FullName ?? type.Name;

        /// <summary>
        /// The lookup also takes the declared type, so the same record type may get its short name
        /// in one field and its full name in another.
        /// </summary>
        private static string RecordName(Type type, Type declared) =>
            TypeCatalog.FindRecordType(type.Name, declared, out _) == type ? type.Name : type.FullName ?? type.Name;
    }
}
