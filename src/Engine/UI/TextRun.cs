namespace Kivo.Engine;

/// <summary>A piece of one line of text in one colour; <see cref="Color"/> null uses the text's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color, int Line, bool Bold);
