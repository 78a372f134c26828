/*
 * Compares the output of the JSON writers with stored texts, character by character. Forms feeds
 * each key of s_written to one theory, Write runs the matching arm of WriteOrThrow, and the
 * result, or a line describing the exception, must equal the stored text. The sample types and
 * trees hold values on which the writers disagree: nulls, enums, dates, odd numbers, non-text keys
 * and hidden members. A second theory uses Nest and Deep to find how many nested lists each writer
 * accepts.
 */
using System.Collections;
using SimpleNetManager;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Scripting;
using WhiskerAge.Numbers;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Framework.Json;

/// <summary>
/// The exact text every JSON form writes for one varied value: saved records, configurations, script maps, message
/// bodies and native requests depend on these bytes, so any change to a writer shows here first.
/// </summary>
public class JsonFormsGoldenTests
{
    /// <summary>
    /// Combined flags show how a writer treats enums: Read | Write becomes "Read, Write" in the
    /// forms that use names and 3 in those that use numbers.
    /// </summary>
    [Flags]
    public enum Rights
    {
        None = 0,
        Read = 1,
        Write = 2,
    }

    /// <summary>
    /// The top value does not fit in a long, so a writer that casts enums to a signed type would
    /// give -1 here instead of 18446744073709551615.
    /// </summary>
    public enum Wide : ulong
    {
        Top = ulong.MaxValue,
    }

    /// <summary>
    /// The negative counterpart of Wide: number forms must keep the sign and write -128.
    /// </summary>
    public enum Small : sbyte
    {
        Low = -128,
    }

    // Every escape, the other control characters, DEL, non-ASCII, a surrogate pair, a lone surrogate and a line separator.
    private const string Awkward = "q\"b\\s/\b\f\n\r\t\u0000\u0001\u001f\u007f é猫😀\ud800x\u2028~";

    /// <summary>
    /// The milliseconds matter: the ISO forms keep .678, while the script map writes "01/02/2021
    /// 03:04:05" and loses them.
    /// </summary>
    private static readonly DateTime s_utc = new(2021, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc);
    /// <summary>
    /// The negative offset shows whether a form converts to UTC: 03:04:05 at -05:00 becomes
    /// 08:04:05Z in the ISO forms, while the script map keeps the local time and appends the
    /// offset.
    /// </summary>
    private static readonly DateTimeOffset s_offset = new(2024, 1, 2, 3, 4, 5, TimeSpan.FromHours(-5));
    private static readonly Guid s_id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");

    public class Point
    {
        public int x = 1;
        /// <summary>
        /// Null unless a test sets it. The record, message and native forms then leave the member
        /// out, whereas the field form writes an empty string.
        /// </summary>
        public string? label;

        /// <summary>
        /// A property without a setter, which only the codec writes ("Twice":2). The record and
        /// message forms skip it although they do write the settable Everything.Property.
        /// </summary>
        public int Twice => x * 2;
    }

    /// <summary>Enumerable without being a list.</summary>
    public sealed class Bag : IEnumerable
    {
        /// <summary>
        /// Tells apart the writers that enumerate a Bag, giving [1,"b"], from the native one, which
        /// treats it as a plain object and writes {"count":2}.
        /// </summary>
        public int count = 2;

        public IEnumerator GetEnumerator()
        {
            yield return 1;
            yield return "b";
        }
    }

    /// <summary>
    /// Supplies inherited non-public fields for the "native private" form, where the protected one
    /// is written and the private one is not.
    /// </summary>
    public class Hidden
    {
        protected int baseShown = 3;
#pragma warning disable CS0414 // read by reflection only
        /// <summary>
        /// Reflection on a derived type does not return private fields of its base class, so this
        /// value is absent from the stored text.
        /// </summary>
        private int m_baseHidden = 2;
#pragma warning restore CS0414
    }

    /// <summary>
    /// Serialized with private fields included: its internal and private fields appear, followed by
    /// the inherited protected one. The null field and the property are left out, and the type name
    /// is written first because type information is switched on.
    /// </summary>
    public sealed class Secretive : Hidden
    {
        internal string? note = "n";
        /// <summary>
        /// With private fields included, the date is written through its internal _dateData number,
        /// so the stored text depends on how the runtime lays out DateTime.
        /// </summary>
        public DateTime when = s_utc;
        public Point? none;
        private readonly int m_hidden = 1;

        public int Hidden => m_hidden;
    }

    /// <summary>
    /// A class with a base class of its own. In the "native typed" form it carries $dotNetType
    /// while the plain Point beside it does not, and its own field comes before the inherited x.
    /// Moving or renaming the type or its assembly changes that text.
    /// </summary>
    public sealed class Spot : Point
    {
        /// <summary>
        /// Holds a Point and not another Spot, so constructing the sample does not recurse.
        /// </summary>
        public Point? inner = new();
    }

    /// <summary>
    /// Shows where inherited members go: the field form writes baseFirst before the members of
    /// Everything, while the record, message and native forms write it after the class's own
    /// fields.
    /// </summary>
    public class Base
    {
        public int baseFirst = 9;
    }

    /// <summary>
    /// One object that is passed to the record, field, message and native writers. The order of the
    /// fields is the order of the stored text, so adding, moving or renaming one means updating
    /// each entry of s_written made from this class.
    /// </summary>
    public sealed class Everything : Base
    {
        public string text = Awkward;
        /// <summary>
        /// A null string becomes "" in the field form and is dropped by the others.
        /// </summary>
        public string? missingText;
        /// <summary>
        /// Unlike a null string, a null list is written as null by the field form; the other forms
        /// drop it too.
        /// </summary>
        public List<int>? missingList;
        public char letter = '猫';
        public bool on = true;
        public DayOfWeek day = DayOfWeek.Friday;
        public Rights rights = Rights.Read | Rights.Write;
        public Wide wide = Wide.Top;
        public Small small = Small.Low;
        /// <summary>
        /// With no name to fall back on, forms that write enum names give the quoted number "42",
        /// and number forms give a bare 42.
        /// </summary>
        public DayOfWeek undefinedDay = (DayOfWeek)42;
        public sbyte sb = sbyte.MinValue;
        public byte b = byte.MaxValue;
        public short s = short.MinValue;
        public ushort us = ushort.MaxValue;
        public int i = int.MinValue;
        public uint ui = uint.MaxValue;
        public long l = long.MinValue;
        public ulong ul = ulong.MaxValue;
        /// <summary>
        /// The trailing zero is part of a decimal's scale, and each form keeps it: -12.50, not
        /// -12.5.
        /// </summary>
        public decimal m = -12.50m;
        public decimal mMax = decimal.MaxValue;
        public float f = 0.1f;
        /// <summary>
        /// 2^24 + 1 has no float of its own and is stored as 16777216. The message form keeps only
        /// seven digits and writes 1.677722E+07.
        /// </summary>
        public float fOdd = 16777217f;
        /// <summary>
        /// Needs eight digits: the message form rounds it to 1, so this value does not survive a
        /// trip through a message body.
        /// </summary>
        public float fNear = 1.0000001f;
        public float fMax = float.MaxValue;
        public float fTiny = float.Epsilon;
        public double d = 0.1 + 0.2;
        /// <summary>
        /// The sign of negative zero is kept, so the text is -0 and not 0.
        /// </summary>
        public double dNegZero = -0.0;
        public double dMax = double.MaxValue;
        public double dTiny = double.Epsilon;
        public double dBig = 1e21;
        public double dSmall = 1e-7;
        /// <summary>
        /// Doubles this large switch to exponent notation with round-trip digits, here
        /// 1.2345678901234568E+20.
        /// </summary>
        public double dWhole = 123456789012345680000.0;
        /// <summary>
        /// The record and message forms write ISO text; the field and native forms see a type with
        /// no public instance fields and write {}. The offset, id, link and big numbers below are
        /// treated the same way.
        /// </summary>
        public DateTime when = s_utc;
        public DateTimeOffset whenOffset = s_offset;
        public Guid id = s_id;
        public Uri link = new("http://127.0.0.1:8182/a?b=c d");
        /// <summary>
        /// Where its parts are written, the digits are split into groups of nine from the decimal
        /// point: 123, 456789012, 345678901, then .25 padded on the right to 250000000.
        /// </summary>
        public BigNumber big = new("-123456789012345678901.25");
        public BigNumber zero = BigNumber.Zero;
        /// <summary>
        /// The null element is dropped by the record and message forms, which shifts the later
        /// elements forward: "x" moves from index 2 to index 1. The field and native forms keep it.
        /// </summary>
        public List<object?> list = [1, null, "x", new List<object?>(), new Dictionary<string, int>()];
        public int[] array = [3, 2, 1];
        /// <summary>
        /// The awkward text is used as a key too, since keys need the same escaping as values. The
        /// null entry is dropped, written as "" or written as null, depending on the form.
        /// </summary>
        public Dictionary<string, string?> byText = new() { [Awkward] = Awkward, ["none"] = null };
        /// <summary>
        /// The record form writes number keys bare, {-5:...}, which strict JSON does not allow; the
        /// other forms quote them.
        /// </summary>
        public Dictionary<int, Point> byNumber = new() { [-5] = new Point { label = "p" } };
        /// <summary>
        /// Key and value rules can differ within one form: the field form writes enum values as
        /// numbers but this key as "Monday". The message form uses "1".
        /// </summary>
        public Dictionary<DayOfWeek, bool> byDay = new() { [DayOfWeek.Monday] = true };
        /// <summary>
        /// Three spellings are in use: a bare false in the record form, "false" in the message form
        /// and "False" in the field and native forms.
        /// </summary>
        public Dictionary<bool, int> byFlag = new() { [false] = 0 };
        public Dictionary<double, int> byReal = new() { [1.5] = 1 };
        public Dictionary<string, int> emptyMap = [];
        public List<string> emptyList = [];
        public Point point = new();
        /// <summary>
        /// A delegate has no useful JSON; the native form still writes an empty object for it, and
        /// the other forms leave it out.
        /// </summary>
        public Action callback = () => { };

        /// <summary>
        /// Written by the record and message forms, after all the fields. The field and native
        /// forms look at fields only and do not show it.
        /// </summary>
        public int Property { get; set; } = 77;
    }

    /// <summary>
    /// The field form writes these as quoted words such as "NaN" and "-Infinity". By contrast the
    /// codec writes null, and the message form throws.
    /// </summary>
    private sealed class NonFinite
    {
        public float fNaN = float.NaN;
        public float fUp = float.PositiveInfinity;
        public double dDown = double.NegativeInfinity;
        public double dNaN = double.NaN;
    }

    /// <summary>A generic value tree with scalars of every kind and keys of every kind.</summary>
    private static OrderedDictionary<object, object?> Tree(bool nonFinite, bool plainObject)
    {
        // Holds boxed values, so each writer has to choose by runtime type. Whole doubles lose
        // their point: 5.0 is written as 5, which the codec would read back as a long.
        var scalars = new List<object?>
        {
            null, true, false, Awkward, "", '猫', 'q',
            DayOfWeek.Friday, Rights.Read | Rights.Write, Rights.None, Wide.Top, Small.Low, (DayOfWeek)42,
            sbyte.MinValue, byte.MaxValue, short.MinValue, ushort.MaxValue, int.MinValue, uint.MaxValue, long.MinValue, ulong.MaxValue,
            -12.50m, decimal.MaxValue, 0.0001m,
            0.1f, 16777217f, 1.0000001f, float.MaxValue, float.Epsilon, 1e20f, -0.0f,
            0.1 + 0.2, -0.0, double.MaxValue, double.MinValue, double.Epsilon, 1e21, 1e-7, 123456789012345680000.0, 1.0 / 3, 5.0,
            s_utc, new DateTime(2021, 1, 2, 3, 4, 5, DateTimeKind.Utc), s_offset, s_id, new Uri("http://127.0.0.1:8182/a?b=c d"),
        };
        // Optional because the message writer throws on the first such number, which would hide
        // the rest of the tree; its refusals have entries of their own.
        if (nonFinite)
            scalars.AddRange([float.NaN, float.PositiveInfinity, float.NegativeInfinity, double.NaN, double.PositiveInfinity, double.NegativeInfinity]);
        // Optional for the same reason: the message writer has no form for a plain class. The
        // codec writes the object's members, and the script map writes only its type name as text.
        if (plainObject)
            scalars.Add(new Point { label = "p" });

        // An ordered dictionary keeps the stored text stable. The last two keys are containers:
        // the codec writes them as bare JSON, as in [1,"a"]:15, the message form puts that JSON
        // inside a string, and the script map falls back on the type name.
        var keyed = new OrderedDictionary<object, object?>
        {
            [Awkward] = 1,
            [""] = 2,
            [-7L] = 3,
            [42] = 4,
            [ulong.MaxValue] = 5,
            [true] = 6,
            [1.5] = 7,
            [0.1f] = 8,
            [12.5m] = 9,
            [DayOfWeek.Monday] = 10,
            [Rights.Read | Rights.Write] = 11,
            ['k'] = 12,
            [s_utc] = 13,
            [s_id] = 14,
            [new List<object?> { 1, "a" }] = 15,
            [new OrderedDictionary<object, object?> { ["in"] = 1 }] = 16,
        };

        return new OrderedDictionary<object, object?>
        {
            ["scalars"] = scalars,
            ["keys"] = keyed,
            ["nested"] = new List<object?> { new List<object?> { new OrderedDictionary<object, object?> { ["a"] = new List<object?> { null } } } },
            ["emptyMap"] = new OrderedDictionary<object, object?>(),
            ["emptyList"] = new List<object?>(),
            ["array"] = new object?[] { 1, "two", null },
        };
    }

    /// <summary>The same tree with text keys only, the form of script maps.</summary>
    private static Dictionary<string, object?> TextKeyTree() => new()
    {
        ["scalars"] = Tree(nonFinite: true, plainObject: true)["scalars"],
        ["keys"] = Tree(nonFinite: false, plainObject: false)["keys"],
        ["nested"] = new List<object?> { new Dictionary<string, object?> { ["a"] = new List<object?> { null, new Dictionary<string, object?>() } } },
        ["empty"] = new Dictionary<string, object?>(),
    };

    // Looked up by name: a lone surrogate would not survive the test runner's transport of theory data.
    private static readonly Dictionary<string, string?> s_written = new()
    {
        ["codec tree"] = "{\"scalars\":[null,true,false,\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\",\"\",\"\u732b\",\"q\",\"Friday\",\"Read, Write\",\"None\",\"Top\",\"Low\",\"42\",-128,255,-32768,65535,-2147483648,4294967295,-9223372036854775808,18446744073709551615,-12.50,79228162514264337593543950335,0.0001,0.1,16777216,1.0000001,3.4028235E+38,1E-45,1E+20,-0,0.30000000000000004,-0,1.7976931348623157E+308,-1.7976931348623157E+308,5E-324,1E+21,1E-07,1.2345678901234568E+20,0.3333333333333333,5,\"2021-01-02T03:04:05.678Z\",\"2021-01-02T03:04:05Z\",\"2024-01-02T08:04:05Z\",\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"http://127.0.0.1:8182/a?b=c d\",null,null,null,null,null,null,{\"x\":1,\"label\":\"p\",\"Twice\":2}],\"keys\":{\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\":1,\"\":2,-7:3,42:4,18446744073709551615:5,true:6,1.5:7,0.1:8,12.5:9,\"Monday\":10,\"Read, Write\":11,\"k\":12,\"2021-01-02T03:04:05.678Z\":13,\"0f8fad5b-d9cb-469f-a165-70867728950e\":14,[1,\"a\"]:15,{\"in\":1}:16},\"nested\":[[{\"a\":[null]}]],\"emptyMap\":{},\"emptyList\":[],\"array\":[1,\"two\",null]}",
        ["record mapping"] = "{\"text\":\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\",\"letter\":\"\u732b\",\"on\":true,\"day\":\"Friday\",\"rights\":\"Read, Write\",\"wide\":\"Top\",\"small\":\"Low\",\"undefinedDay\":\"42\",\"sb\":-128,\"b\":255,\"s\":-32768,\"us\":65535,\"i\":-2147483648,\"ui\":4294967295,\"l\":-9223372036854775808,\"ul\":18446744073709551615,\"m\":-12.50,\"mMax\":79228162514264337593543950335,\"f\":0.1,\"fOdd\":16777216,\"fNear\":1.0000001,\"fMax\":3.4028235E+38,\"fTiny\":1E-45,\"d\":0.30000000000000004,\"dNegZero\":-0,\"dMax\":1.7976931348623157E+308,\"dTiny\":5E-324,\"dBig\":1E+21,\"dSmall\":1E-07,\"dWhole\":1.2345678901234568E+20,\"when\":\"2021-01-02T03:04:05.678Z\",\"whenOffset\":\"2024-01-02T08:04:05Z\",\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"link\":\"http://127.0.0.1:8182/a?b=c d\",\"big\":{\"IntPart\":[123,456789012,345678901],\"DecimalPart\":[250000000],\"IsPlus\":false},\"zero\":{\"IntPart\":[0],\"DecimalPart\":[],\"IsPlus\":true},\"list\":[1,\"x\",[],{}],\"array\":[3,2,1],\"byText\":{\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\":\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\"},\"byNumber\":{-5:{\"x\":1,\"label\":\"p\"}},\"byDay\":{\"Monday\":true},\"byFlag\":{false:0},\"byReal\":{1.5:1},\"emptyMap\":{},\"emptyList\":[],\"point\":{\"x\":1},\"baseFirst\":9,\"Property\":77}",
        ["script map"] = "{\"scalars\":[null,true,false,\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\",\"\",\"\\u732b\",\"q\",\"Friday\",\"Read, Write\",\"None\",\"Top\",\"Low\",\"42\",-128,255,-32768,65535,-2147483648,4294967295,-9223372036854775808,18446744073709551615,-12.50,79228162514264337593543950335,0.0001,0.1,16777216,1.0000001,3.4028235E+38,1E-45,1E+20,-0,0.30000000000000004,-0,1.7976931348623157E+308,-1.7976931348623157E+308,5E-324,1E+21,1E-07,1.2345678901234568E+20,0.3333333333333333,5,\"01/02/2021 03:04:05\",\"01/02/2021 03:04:05\",\"01/02/2024 03:04:05 -05:00\",\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"http://127.0.0.1:8182/a?b=c d\",null,null,null,null,null,null,\"WhiskerAge.Game.Tests.Framework.Json.JsonFormsGoldenTests+Point\"],\"keys\":{\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\":1,\"\":2,\"-7\":3,\"42\":4,\"18446744073709551615\":5,\"True\":6,\"1.5\":7,\"0.1\":8,\"12.5\":9,\"Monday\":10,\"Read, Write\":11,\"k\":12,\"01/02/2021 03:04:05\":13,\"0f8fad5b-d9cb-469f-a165-70867728950e\":14,\"System.Collections.Generic.List`1[System.Object]\":15,\"System.Collections.Generic.OrderedDictionary`2[System.Object,System.Object]\":16},\"nested\":[{\"a\":[null,{}]}],\"empty\":{}}",
        ["field object"] = "{\"baseFirst\":9,\"text\":\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\",\"missingText\":\"\",\"missingList\":null,\"letter\":\"\u732b\",\"on\":true,\"day\":5,\"rights\":3,\"wide\":18446744073709551615,\"small\":-128,\"undefinedDay\":42,\"sb\":-128,\"b\":255,\"s\":-32768,\"us\":65535,\"i\":-2147483648,\"ui\":4294967295,\"l\":-9223372036854775808,\"ul\":18446744073709551615,\"m\":-12.50,\"mMax\":79228162514264337593543950335,\"f\":0.1,\"fOdd\":16777216,\"fNear\":1.0000001,\"fMax\":3.4028235E+38,\"fTiny\":1E-45,\"d\":0.30000000000000004,\"dNegZero\":-0,\"dMax\":1.7976931348623157E+308,\"dTiny\":5E-324,\"dBig\":1E+21,\"dSmall\":1E-07,\"dWhole\":1.2345678901234568E+20,\"when\":{},\"whenOffset\":{},\"id\":{},\"link\":{},\"big\":{},\"zero\":{},\"list\":[1,null,\"x\",[],{}],\"array\":[3,2,1],\"byText\":{\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\":\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\",\"none\":\"\"},\"byNumber\":{\"-5\":{\"x\":1,\"label\":\"p\"}},\"byDay\":{\"Monday\":true},\"byFlag\":{\"False\":0},\"byReal\":{\"1.5\":1},\"emptyMap\":{},\"emptyList\":[],\"point\":{\"x\":1,\"label\":\"\"}}",
        ["field map with number keys"] = "{\"1\":{\"x\":1,\"label\":\"\"},\"2\":null}",
        ["field text"] = "\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\"",
        ["field non-finite"] = "{\"fNaN\":\"NaN\",\"fUp\":\"Infinity\",\"dDown\":\"-Infinity\",\"dNaN\":\"NaN\"}",
        ["outer dictionary"] = "{\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\":\"\\\"q\\\\\\\"b\\\\\\\\s/\\\\b\\\\f\\\\n\\\\r\\\\t\\\\u0000\\\\u0001\\\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\\\"\",\"point\":\"{\\\"x\\\":1,\\\"label\\\":\\\"q\\\\\\\"b\\\\\\\\s/\\\\b\\\\f\\\\n\\\\r\\\\t\\\\u0000\\\\u0001\\\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\\\"}\",\"list\":\"[\\\"{\\\\\\\"x\\\\\\\":1,\\\\\\\"label\\\\\\\":\\\\\\\"\\\\\\\"}\\\",\\\"\\\",\\\"\\\\\\\"t\\\\\\\"\\\"]\",\"map\":\"{\\\"in\\\":\\\"[\\\\\\\"1\\\\\\\"]\\\"}\",\"none\":\"\",\"number\":\"1.5\"}",
        ["outer list"] = "[\"{\\\"x\\\":1,\\\"label\\\":\\\"q\\\\\\\"b\\\\\\\\s/\\\\b\\\\f\\\\n\\\\r\\\\t\\\\u0000\\\\u0001\\\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\\\"}\",\"\"]",
        ["outer text map"] = "{\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\":\"5\",\"b\":\"0\"}",
        ["message tree"] = "{\"scalars\":[null,true,false,\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\",\"\",\"\u732b\",\"q\",5,3,0,18446744073709551615,-128,42,-128,255,-32768,65535,-2147483648,4294967295,-9223372036854775808,18446744073709551615,-12.50,79228162514264337593543950335,0.0001,0.1,1.677722E+07,1,3.402823E+38,1.401298E-45,1E+20,-0,0.30000000000000004,-0,1.7976931348623157E+308,-1.7976931348623157E+308,5E-324,1E+21,1E-07,1.2345678901234568E+20,0.3333333333333333,5,\"2021-01-02T03:04:05.678Z\",\"2021-01-02T03:04:05Z\",\"2024-01-02T08:04:05Z\",\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"http://127.0.0.1:8182/a?b=c d\"],\"keys\":{\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\":1,\"\":2,\"-7\":3,\"42\":4,\"18446744073709551615\":5,\"true\":6,\"1.5\":7,\"0.1\":8,\"12.5\":9,\"1\":10,\"3\":11,\"k\":12,\"2021-01-02T03:04:05.678Z\":13,\"0f8fad5b-d9cb-469f-a165-70867728950e\":14,\"[1,\\\"a\\\"]\":15,\"{\\\"in\\\":1}\":16},\"nested\":[[{\"a\":[null]}]],\"emptyMap\":{},\"emptyList\":[],\"array\":[1,\"two\",null]}",
        ["message body"] = "{\"text\":\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\",\"letter\":\"\u732b\",\"on\":true,\"day\":5,\"rights\":3,\"wide\":18446744073709551615,\"small\":-128,\"undefinedDay\":42,\"sb\":-128,\"b\":255,\"s\":-32768,\"us\":65535,\"i\":-2147483648,\"ui\":4294967295,\"l\":-9223372036854775808,\"ul\":18446744073709551615,\"m\":-12.50,\"mMax\":79228162514264337593543950335,\"f\":0.1,\"fOdd\":1.677722E+07,\"fNear\":1,\"fMax\":3.402823E+38,\"fTiny\":1.401298E-45,\"d\":0.30000000000000004,\"dNegZero\":-0,\"dMax\":1.7976931348623157E+308,\"dTiny\":5E-324,\"dBig\":1E+21,\"dSmall\":1E-07,\"dWhole\":1.2345678901234568E+20,\"when\":\"2021-01-02T03:04:05.678Z\",\"whenOffset\":\"2024-01-02T08:04:05Z\",\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"link\":\"http://127.0.0.1:8182/a?b=c d\",\"big\":{\"IntPart\":[123,456789012,345678901],\"DecimalPart\":[250000000],\"IsPlus\":false},\"zero\":{\"IntPart\":[0],\"DecimalPart\":[],\"IsPlus\":true},\"list\":[1,\"x\",[],{}],\"array\":[3,2,1],\"byText\":{\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\":\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\u0000\u0001\u001f\u007f \u00e9\u732b\ud83d\ude00\ud800x\u2028~\"},\"byNumber\":{\"-5\":{\"x\":1,\"label\":\"p\"}},\"byDay\":{\"1\":true},\"byFlag\":{\"false\":0},\"byReal\":{\"1.5\":1},\"emptyMap\":{},\"emptyList\":[],\"point\":{\"x\":1},\"baseFirst\":9,\"Property\":77}",
        ["native compact"] = "{\"text\":\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\",\"letter\":\"\\u732b\",\"on\":true,\"day\":\"Friday\",\"rights\":\"Read, Write\",\"wide\":\"Top\",\"small\":\"Low\",\"undefinedDay\":\"42\",\"sb\":-128,\"b\":255,\"s\":-32768,\"us\":65535,\"i\":-2147483648,\"ui\":4294967295,\"l\":-9223372036854775808,\"ul\":18446744073709551615,\"m\":-12.50,\"mMax\":79228162514264337593543950335,\"f\":0.1,\"fOdd\":16777216,\"fNear\":1.0000001,\"fMax\":3.4028235E+38,\"fTiny\":1E-45,\"d\":0.30000000000000004,\"dNegZero\":-0,\"dMax\":1.7976931348623157E+308,\"dTiny\":5E-324,\"dBig\":1E+21,\"dSmall\":1E-07,\"dWhole\":1.2345678901234568E+20,\"when\":{},\"whenOffset\":{},\"id\":{},\"link\":{},\"big\":{},\"zero\":{},\"list\":[1,null,\"x\",[],{}],\"array\":[3,2,1],\"byText\":{\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\":\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\",\"none\":null},\"byNumber\":{\"-5\":{\"x\":1,\"label\":\"p\"}},\"byDay\":{\"Monday\":true},\"byFlag\":{\"False\":0},\"byReal\":{\"1.5\":1},\"emptyMap\":{},\"emptyList\":[],\"point\":{\"x\":1},\"callback\":{},\"baseFirst\":9}",
        ["native typed"] = "[{\"$dotNetType\":\"WhiskerAge.Game.Tests.Framework.Json.JsonFormsGoldenTests+Spot, WhiskerAge.Game.Tests, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null\",\"inner\":{\"x\":1},\"x\":1},{\"x\":1},null]",
        ["native pretty"] = "{\u000a  \"text\": \"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\",\u000a  \"letter\": \"\\u732b\",\u000a  \"on\": true,\u000a  \"day\": \"Friday\",\u000a  \"rights\": \"Read, Write\",\u000a  \"wide\": \"Top\",\u000a  \"small\": \"Low\",\u000a  \"undefinedDay\": \"42\",\u000a  \"sb\": -128,\u000a  \"b\": 255,\u000a  \"s\": -32768,\u000a  \"us\": 65535,\u000a  \"i\": -2147483648,\u000a  \"ui\": 4294967295,\u000a  \"l\": -9223372036854775808,\u000a  \"ul\": 18446744073709551615,\u000a  \"m\": -12.50,\u000a  \"mMax\": 79228162514264337593543950335,\u000a  \"f\": 0.1,\u000a  \"fOdd\": 16777216,\u000a  \"fNear\": 1.0000001,\u000a  \"fMax\": 3.4028235E+38,\u000a  \"fTiny\": 1E-45,\u000a  \"d\": 0.30000000000000004,\u000a  \"dNegZero\": -0,\u000a  \"dMax\": 1.7976931348623157E+308,\u000a  \"dTiny\": 5E-324,\u000a  \"dBig\": 1E+21,\u000a  \"dSmall\": 1E-07,\u000a  \"dWhole\": 1.2345678901234568E+20,\u000a  \"when\": {\u000a  },\u000a  \"whenOffset\": {\u000a  },\u000a  \"id\": {\u000a  },\u000a  \"link\": {\u000a  },\u000a  \"big\": {\u000a  },\u000a  \"zero\": {\u000a  },\u000a  \"list\": [\u000a    1,\u000a    null,\u000a    \"x\",\u000a    [\u000a    ],\u000a    {\u000a    }\u000a  ],\u000a  \"array\": [\u000a    3,\u000a    2,\u000a    1\u000a  ],\u000a  \"byText\": {\u000a    \"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\": \"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0000\\u0001\\u001f\\u007f \\u00e9\\u732b\\ud83d\\ude00\\ud800x\\u2028~\",\u000a    \"none\": null\u000a  },\u000a  \"byNumber\": {\u000a    \"-5\": {\u000a      \"x\": 1,\u000a      \"label\": \"p\"\u000a    }\u000a  },\u000a  \"byDay\": {\u000a    \"Monday\": true\u000a  },\u000a  \"byFlag\": {\u000a    \"False\": 0\u000a  },\u000a  \"byReal\": {\u000a    \"1.5\": 1\u000a  },\u000a  \"emptyMap\": {\u000a  },\u000a  \"emptyList\": [\u000a  ],\u000a  \"point\": {\u000a    \"x\": 1\u000a  },\u000a  \"callback\": {\u000a  },\u000a  \"baseFirst\": 9\u000a}",
        ["native private"] = "{\u000a  \"$dotNetType\": \"WhiskerAge.Game.Tests.Framework.Json.JsonFormsGoldenTests+Secretive, WhiskerAge.Game.Tests, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null\",\u000a  \"note\": \"n\",\u000a  \"when\": {\u000a    \"_dateData\": 5249137552884167904\u000a  },\u000a  \"m_hidden\": 1,\u000a  \"baseShown\": 3\u000a}",
        ["native enumerable"] = "[{\"count\":2},[{\"count\":2}]]",
        ["codec enumerable"] = "[1,\"b\"]",
        ["field enumerable"] = "{\"1\":[1,\"b\"]}",
        ["script enumerable"] = "[1,\"b\"]",
        ["message enumerable"] = "! NotSupportedException: JSON has no form for WhiskerAge.Game.Tests.Framework.Json.JsonFormsGoldenTests+Bag.",
        ["message object"] = "! NotSupportedException: JSON has no form for WhiskerAge.Game.Tests.Framework.Json.JsonFormsGoldenTests+Point.",
        ["message NaN"] = "! InvalidOperationException: JSON has no form for the number NaN.",
        ["message infinite float"] = "! InvalidOperationException: JSON has no form for the number -Infinity.",
    };

    /// <summary>
    /// Turns a refusal into text such as "! NotSupportedException: ...", so that the type and
    /// message of an exception are compared like any other output. Other exception types are not
    /// caught and fail the test directly.
    /// </summary>
    private static string? Write(string form)
    {
        try
        {
            return WriteOrThrow(form);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            return "! " + e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>
    /// The names must match the keys of s_written: an entry without an arm here throws, and Write
    /// lets that through, while an arm without an entry is never run. The argument's type matters
    /// for Object2Json. A Dictionary&lt;string, object?&gt; takes the outer form, in which each
    /// value is serialized on its own and stored as a string, so 1.5 becomes "1.5" and null becomes
    /// "", whereas the map with int keys is written as ordinary nested JSON.
    /// </summary>
    private static string? WriteOrThrow(string form) => form switch
    {
        "codec tree" => JsonCodec.SerializeObject(Tree(nonFinite: true, plainObject: true)),
        "record mapping" => JsonUtils.ToJson(new Everything()),
        "script map" => JsonScriptHelper.Dict2Json(TextKeyTree()),
        "field object" => JsonTool.Object2Json(new Everything()),
        "field map with number keys" => JsonTool.Object2Json(new Dictionary<int, Point?> { [1] = new Point(), [2] = null }),
        "field text" => JsonTool.Object2Json(Awkward),
        "field non-finite" => JsonTool.Object2Json(new NonFinite()),
        "outer dictionary" => JsonTool.Object2Json(new Dictionary<string, object?>
        {
            [Awkward] = Awkward,
            ["point"] = new Point { label = Awkward },
            ["list"] = new List<object?> { new Point(), null, "t" },
            ["map"] = new Dictionary<string, object?> { ["in"] = new List<int> { 1 } },
            ["none"] = null,
            ["number"] = 1.5,
        }),
        "outer list" => JsonTool.List2Json(new List<Point?> { new() { label = Awkward }, null }),
        "outer text map" => JsonTool.Dictionary2Json(new OrderedDictionary<string, DayOfWeek> { [Awkward] = DayOfWeek.Friday, ["b"] = DayOfWeek.Sunday }),
        "message tree" => JsonText.Write(Tree(nonFinite: false, plainObject: false)),
        "message body" => SimpleJsonUtils.ToJson(new Everything()),
        "native compact" => Serializer.Serialize(new Everything()),
        "native typed" => Serializer.Serialize(new List<object?> { new Spot(), new Point(), null }, includeTypeInfoForDerivedTypes: true),
        "native pretty" => Serializer.Serialize(new Everything(), prettyPrint: true),
        "native private" => Serializer.Serialize(new Secretive(), includeTypeInfoForDerivedTypes: true, prettyPrint: true, includePrivateFields: true),
        "native enumerable" => Serializer.Serialize(new List<object?> { new Bag(), new object?[] { new Bag() } }),
        "codec enumerable" => JsonCodec.SerializeObject(new Bag()),
        "field enumerable" => JsonTool.Object2Json(new Dictionary<int, Bag> { [1] = new() }),
        "script enumerable" => JsonScriptHelper.Dict2Json(new Bag()),
        "message enumerable" => JsonText.Write(new Bag()),
        "message object" => JsonText.Write(new Point()),
        "message NaN" => JsonText.Write(double.NaN),
        "message infinite float" => JsonText.Write(new List<object?> { float.NegativeInfinity }),
        _ => throw new ArgumentOutOfRangeException(nameof(form)),
    };

    /// <summary>
    /// Counts the innermost empty list as well: 1 gives [] and 3 gives [[[]]].
    /// </summary>
    private static object Nest(int lists)
    {
        object value = new List<object?>();
        for (int i = 1; i < lists; i++)
            value = new List<object?> { value };
        return value;
    }

    /// <summary>
    /// The field form wraps the lists in a dictionary, which takes up one level itself. With the
    /// outermost container at level 0, 64 lists then end at level 64, the limit in its message. The
    /// native form has no wrapper, so 101 lists end at level 100, its own limit.
    /// </summary>
    private static string? Deep(string form, int lists) => form switch
    {
        "codec" => JsonCodec.SerializeObject(Nest(lists)),
        "field" => JsonTool.Object2Json(new Dictionary<int, object> { [1] = Nest(lists) }),
        "message" => JsonText.Write(Nest(lists)),
        "native" => Serializer.Serialize(Nest(lists)),
        _ => throw new ArgumentOutOfRangeException(nameof(form)),
    };

    /// <summary>
    /// Built from the stored texts, so a new entry there becomes a test case without further
    /// registration.
    /// </summary>
    public static TheoryData<string> Forms => [.. s_written.Keys];

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_writes_today_s_exact_text(string form)
    {
        Assert.Equal(s_written[form], Write(form));
    }

    /// <summary>The deepest nesting of lists each form writes, and what one more level gives.</summary>
    [Theory]
    [InlineData("codec", 513, null)]
    [InlineData("field", 64, "The object is nested more than 64 levels deep (a cycle?).")]
    [InlineData("message", 65, "The value is nested too deeply to be written.")]
    [InlineData("native", 101, "The object is nested more than 100 levels deep (a cycle?).")]
    public void Each_form_writes_up_to_its_depth_and_refuses_one_level_more(string form, int deepest, string? refusal)
    {
        // Checks the accepted side first; without it, a writer that refused every depth would pass
        // as well.
        Assert.NotNull(Deep(form, deepest));
        // No refusal text means the writer signals excess depth by returning null instead of
        // throwing, as the codec does at 514 lists.
        if (refusal == null)
        {
            Assert.Null(Deep(form, deepest + 1));
            return;
        }
        // Assert.Throws wants exactly this exception type, so a derived one would fail the test.
        var error = Assert.Throws<InvalidOperationException>(() => Deep(form, deepest + 1));
        Assert.Equal(refusal, error.Message);
    }
}
