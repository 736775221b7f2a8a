using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Outlines the player's figure while a wall stands between it and the restaurant camera, so
/// the player stays visible behind walls. The check runs ten times a second of game time.
/// </summary>
public class PlayerGraphic : BaseMono
{
    public const string WALL_TAG = "Wall";
    public const float CHECK_INTERVAL = 0.1f;

    /// <summary>The figure's renderers, outlined together.</summary>
    public MeshRenderer[] outline = [];
    public Camera? cam;

    /// <summary>Seconds of game time since the last wall check.</summary>
    public float timer;

    /// <summary>The outline state last applied.</summary>
    public bool outlineEnabled;

    private readonly List<RaycastHit> _hits = new(16);

    /// <summary>True when a collider tagged "Wall" lies on the ray from the player towards the camera.</summary>
    public bool CheckForWallCollider()
    {
        if (cam is null || !cam.IsAlive())
        {
            return false;
        }

        var origin = Transform.Position;
        var toCamera = cam.Transform.Position - origin;
        if (toCamera.LengthSquared() < 1e-10f)
        {
            return false;
        }

        World.Physics.RaycastAll(new Ray(origin, System.Numerics.Vector3.Normalize(toCamera)), float.MaxValue, _hits);
        bool wall = false;
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Collider.CompareTag(WALL_TAG))
            {
                wall = true;
                break;
            }
        }

        _hits.Clear();
        return wall;
    }

    /// <summary>Switches the outline only when the answer changed.</summary>
    public void EnableOutline(bool isEnabled)
    {
        if (isEnabled == outlineEnabled)
        {
            return;
        }

        for (int i = 0; i < outline.Length; i++)
        {
            if (outline[i] is { } renderer)
            {
                renderer.Outline = isEnabled;
            }
        }

        outlineEnabled = isEnabled;
    }

    protected override void Start() => cam ??= World.MainCamera;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= CHECK_INTERVAL)
        {
            timer = 0f;
            EnableOutline(CheckForWallCollider());
        }
    }
}
