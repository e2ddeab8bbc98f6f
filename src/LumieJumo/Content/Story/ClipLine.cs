namespace LumieJumo.Content.Story;

/// <summary>One spoken line of a clip: who says it (a voice of the sound bank) and the words of its subtitle.</summary>
public sealed record ClipLine(string Speaker, string Text);
