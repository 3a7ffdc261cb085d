namespace ConveyorHeist.Engine.UI;

/// <summary>Which characters an <see cref="InputField"/> accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
}
