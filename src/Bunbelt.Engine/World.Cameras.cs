using Bunbelt.Engine.Cameras;

namespace Bunbelt.Engine;

public sealed partial class World
{
    /// <summary>The live virtual cameras and the brains that follow them; added with the first of either.</summary>
    public CameraSystem Cameras => GetOrAddSystem(static _ => new CameraSystem());
}
