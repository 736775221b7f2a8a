using System.Numerics;

namespace Bunbelt.Game.Ui;

/// <summary>What a click on a UI image carries: where it was released, in screen pixels (top-left origin).</summary>
public readonly record struct PointerClickData(Vector2 Position);
