namespace Bunbelt.Desktop.Rendering;

/// <summary>One ring of a surface of revolution: where it is and which way its surface faces.</summary>
internal readonly record struct LatheRing(float Radius, float Height, float NormalRadial, float NormalHeight);
