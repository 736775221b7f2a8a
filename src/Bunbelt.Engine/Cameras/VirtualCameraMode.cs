namespace Bunbelt.Engine.Cameras;

/// <summary>How a virtual camera places itself.</summary>
public enum VirtualCameraMode
{
    /// <summary>At its own transform's position and rotation.</summary>
    FixedPose = 0,

    /// <summary>At the follow target's position plus a world-space offset.</summary>
    Follow = 1,
}
