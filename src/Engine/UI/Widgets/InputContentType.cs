namespace Engine.UI;

/// <summary>What an input field accepts as it is typed.</summary>
public enum InputContentType
{
    /// <summary>Any text.</summary>
    Standard,
    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,
    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber,
    /// <summary>Digits and one decimal point, with a minus sign only in front.</summary>
    DecimalNumber,
    /// <summary>Letters of any script, single spaces and one apostrophe; each word starts with a capital.</summary>
    Name,
    /// <summary>Any text, shown as asterisks.</summary>
    Password,
}
