namespace Orbit.UI;

public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Letters, digits, one '@', no two dots in a row and the symbols mail addresses allow.</summary>
    EmailAddress,
}
