namespace LumieJumo.Giveaway;

/// <summary>The prize panel's text input, where a parent types the e-mail address.</summary>
public interface IPanelInputField
{
    string Text { get; }
}
