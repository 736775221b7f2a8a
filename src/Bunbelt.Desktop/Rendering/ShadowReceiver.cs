using System.Numerics;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Desktop.Rendering;

/// <summary>A box or plane a blob shadow may lie on this frame, as its world bounds.</summary>
internal readonly record struct ShadowReceiver(MeshRenderer Renderer, Vector3 Min, Vector3 Max);
