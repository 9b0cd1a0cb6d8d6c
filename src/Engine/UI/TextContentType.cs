namespace Engine.UI;

/// <summary>What a text field accepts.</summary>
public enum TextContentType
{
    /// <summary>Any text on one line (control characters and line breaks are dropped).</summary>
    Standard,

    /// <summary>Digits, with an optional leading minus sign; full-width digits become plain ones.</summary>
    IntegerNumber,

    /// <summary>Digits with at most one decimal point and an optional leading minus sign.</summary>
    DecimalNumber,

    /// <summary>Latin letters and digits (for example an identity card number ending in X).</summary>
    Alphanumeric,

    /// <summary>A person's name: letters of any script, the middle dot of transcribed names, hyphens, apostrophes and single spaces between words.</summary>
    Name,
}
