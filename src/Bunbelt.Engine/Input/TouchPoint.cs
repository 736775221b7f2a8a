using System.Numerics;

namespace Bunbelt.Engine.Input;

/// <summary>One finger on a touch screen this frame: the id the system gives it for as long as it stays down, and where it is in screen pixels.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
