namespace Mirelund.Engine.UI;

/// <summary>Which characters a text field accepts.</summary>
public enum InputContentType
{
    Standard,

    /// <summary>Digits, with a minus sign at the start.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point (or comma), a minus sign at the start.</summary>
    DecimalNumber,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
}
