namespace Bunbelt.Engine;

/// <summary>A window's place on the desktop and its size, in pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height);
