namespace LumieJumo.Core.Audio;

/// <summary>What a babbled sound says, for the subtitle bubble: the sound's name, who speaks and the words.</summary>
public sealed record VoiceLine(string SoundName, string Speaker, string Text);
