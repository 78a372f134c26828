namespace WhiskerAge.Framework.Json;

/// <summary>
/// What sets one of the game's JSON texts apart from the others. <see cref="JsonWriter"/> writes every form from one
/// of these; the forms below are all there are, and each keeps the exact bytes its readers and stored files expect.
/// </summary>
internal sealed record JsonDialect
{
    /// <summary>
    /// Saved records and configurations (<see cref="JsonUtils"/>, <see cref="Zyl.Framework.Core.JsonCodec"/>): the seven
    /// escapes only, enumerations by member name (a renumbered member cannot change a saved value), any value as a
    /// key in its own form (<c>{1:"a"}</c>), dates in UTC text, other objects by public fields then properties.
    /// </summary>
    public static readonly JsonDialect Framework = new()
    {
        Escape = JsonEscape.Dialect,
        EnumsAsNumbers = false,
        Dates = JsonDateForm.UtcText,
        Keys = JsonKeyKind.Value,
        MaxDepth = 512,
        TooDeepMessage = ValueTooDeep,
        NonFinite = JsonNonFinite.Null,
        Objects = JsonObjectForm.Members,
    };

    /// <summary>
    /// Standard JSON in all-ASCII text with text keys: script maps and the outer layer of <see cref="JsonTool"/> texts.
    /// A value of no JSON kind (a date, an identifier, any object) is written as its invariant text.
    /// </summary>
    public static readonly JsonDialect Plain = new()
    {
        Escape = JsonEscape.Ascii,
        EnumsAsNumbers = false,
        Dates = JsonDateForm.AsObject,
        Keys = JsonKeyKind.Text,
        MaxDepth = int.MaxValue,
        TooDeepMessage = ValueTooDeep,
        NonFinite = JsonNonFinite.Null,
        Objects = JsonObjectForm.Text,
    };

    /// <summary>
    /// The plain object form inside <see cref="JsonTool"/> texts (key-value record files, the type number of a record
    /// field): public fields base class first, enumerations as numbers, a missing text as "", non-finite numbers as
    /// their text, control characters escaped so the text stays standard JSON.
    /// </summary>
    public static readonly JsonDialect Fields = new()
    {
        Escape = JsonEscape.Control,
        EnumsAsNumbers = true,
        Dates = JsonDateForm.AsObject,
        Keys = JsonKeyKind.Text,
        MaxDepth = 64,
        TooDeepMessage = ObjectTooDeep(64),
        NonFinite = JsonNonFinite.Text,
        Objects = JsonObjectForm.Fields,
        MissingTextAsEmpty = true,
    };

    /// <summary>
    /// Game-server message bodies: the seven escapes only, enumerations as numbers, keys always JSON strings, floats in
    /// seven digits, dates in UTC text; a non-finite number or a value of no JSON kind cannot be written.
    /// </summary>
    public static readonly JsonDialect Message = new()
    {
        Escape = JsonEscape.Dialect,
        EnumsAsNumbers = true,
        Dates = JsonDateForm.UtcText,
        Keys = JsonKeyKind.QuotedValue,
        MaxDepth = 64,
        TooDeepMessage = ValueTooDeep,
        NonFinite = JsonNonFinite.Refused,
        Objects = JsonObjectForm.Refused,
        Lists = JsonListKind.List,
        SevenDigitFloats = true,
    };

    /// <summary>
    /// Native requests, recorded input and replay files (<see cref="Serializer"/>): all-ASCII strings, enumerations by
    /// name, text keys; only arrays and lists as arrays; other objects by their instance fields, the type's own first,
    /// none values left out. The options of a call set <see cref="TypeNames"/>, <see cref="PrivateFields"/> and
    /// <see cref="Indented"/>.
    /// </summary>
    public static readonly JsonDialect Native = new()
    {
        Escape = JsonEscape.Ascii,
        EnumsAsNumbers = false,
        Dates = JsonDateForm.AsObject,
        Keys = JsonKeyKind.Text,
        MaxDepth = 100,
        TooDeepMessage = ObjectTooDeep(100),
        NonFinite = JsonNonFinite.Null,
        Objects = JsonObjectForm.InstanceFields,
        Lists = JsonListKind.ArrayOrList,
    };

    private const string ValueTooDeep = "The value is nested too deeply to be written.";

    public required JsonEscape Escape { get; init; }

    /// <summary>Enumerations as their number; otherwise as a string of the member name (flags joined by ", ").</summary>
    public required bool EnumsAsNumbers { get; init; }

    public required JsonDateForm Dates { get; init; }

    public required JsonKeyKind Keys { get; init; }

    /// <summary>The deepest level written (the outermost value is level 0); deeper values fail with <see cref="TooDeepMessage"/>.</summary>
    public required int MaxDepth { get; init; }

    public required string TooDeepMessage { get; init; }

    /// <summary>Not-a-number and the infinities, which standard JSON has no number for.</summary>
    public required JsonNonFinite NonFinite { get; init; }

    /// <summary>What a value of no other kind becomes.</summary>
    public required JsonObjectForm Objects { get; init; }

    public JsonListKind Lists { get; init; } = JsonListKind.Enumerable;

    /// <summary>Floats in seven significant digits ("G7") rather than their shortest round-trip form.</summary>
    public bool SevenDigitFloats { get; init; }

    /// <summary>A none whose declared type is string is written as "" (declared types come from fields and generic arguments).</summary>
    public bool MissingTextAsEmpty { get; init; }

    /// <summary>An object of a class derived from another class starts with "$dotNetType", its assembly-qualified name.</summary>
    public bool TypeNames { get; init; }

    /// <summary>Instance fields that are not public are written too (for <see cref="JsonObjectForm.InstanceFields"/>).</summary>
    public bool PrivateFields { get; init; }

    /// <summary>Each member on a line of its own, indented two spaces a level, with a space after each colon.</summary>
    public bool Indented { get; init; }

    public static string ObjectTooDeep(int maxDepth) => "The object is nested more than " + maxDepth + " levels deep (a cycle?).";
}
