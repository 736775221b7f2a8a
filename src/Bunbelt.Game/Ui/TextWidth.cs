namespace Bunbelt.Game.Ui;

/// <summary>How wide <paramref name="text"/> is drawn at <paramref name="fontSize"/>, in the same units; its widest line.</summary>
public delegate float TextWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
