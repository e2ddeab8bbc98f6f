namespace Orbit.Storage;

/// <summary>One line of a text file: its number (from 1), its text, and whether the text was cut short.</summary>
public readonly record struct TextLine(int Number, string Text, bool IsCut);
