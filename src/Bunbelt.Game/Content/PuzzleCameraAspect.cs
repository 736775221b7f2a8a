using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Game.Content;

/// <summary>
/// Swaps the level camera between its wide and its tall pose as the window's shape changes: a
/// tall screen is narrow for the grid, so it looks down more steeply from higher up to fill its
/// height, while a wide one looks in at a lower angle.
/// </summary>
public sealed class PuzzleCameraAspect : Behaviour
{
    public Vector3 widePosition;
    public Vector3 wideLookAt;
    public float wideFieldOfView = 50f;

    public Vector3 tallPosition;
    public Vector3 tallLookAt;
    public float tallFieldOfView = 40f;

    /// <summary>The level's root: the poses are given in its space.</summary>
    public Transform? level;

    public Camera? cam;

    private int _appliedTall = -1;

    /// <summary>True when the tall pose is the one in use.</summary>
    public bool IsTall => _appliedTall == 1;

    protected override void LateUpdate() => Apply();

    /// <summary>Puts the camera in the pose for the window's current shape; does nothing if it is already there.</summary>
    public void Apply()
    {
        if (cam is null || level is null)
        {
            return;
        }

        int tall = cam.Aspect < 1f ? 1 : 0;
        if (tall == _appliedTall)
        {
            return;
        }

        _appliedTall = tall;
        Transform.LocalPosition = tall == 1 ? tallPosition : widePosition;
        Transform.LookAt(level.TransformPoint(tall == 1 ? tallLookAt : wideLookAt));
        cam.FieldOfView = tall == 1 ? tallFieldOfView : wideFieldOfView;
    }
}
