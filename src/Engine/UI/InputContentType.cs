namespace Engine.UI;

/// <summary>What an <see cref="InputField"/> accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,

    /// <summary>The letters a-z and A-Z and the digits 0-9.</summary>
    Alphanumeric,

    /// <summary>Any printable character, shown as '*'.</summary>
    Password,
}
