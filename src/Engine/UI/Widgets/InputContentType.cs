namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Any printable character, shown as one "*" each.</summary>
    Password,

    /// <summary>Digits, with an optional leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point, with an optional leading minus sign.</summary>
    DecimalNumber,

    /// <summary>The letters A to Z (either case) and the digits.</summary>
    Alphanumeric,
}
