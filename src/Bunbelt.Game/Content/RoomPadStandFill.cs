using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>
/// Shows how long the player still has to stand on a pad: a bright square in the pad's middle
/// grows from nothing to the inner size while the pad's timer counts down, and hides when the
/// timer is not running. It only reads the timer.
/// </summary>
public sealed class RoomPadStandFill : Behaviour
{
    /// <summary>The countdown the fill follows.</summary>
    public Timer? timer;

    /// <summary>The square that grows; its size at a full timer is <see cref="fullSize"/>.</summary>
    public MeshRenderer? fill;

    /// <summary>Width, height and depth of the square once the stand time has passed.</summary>
    public Vector3 fullSize = Vector3.One;

    protected override void LateUpdate() => Show();

    /// <summary>Sizes the square for the timer's current progress.</summary>
    public void Show()
    {
        if (fill is null)
        {
            return;
        }

        bool running = timer is not null && timer.IsRunning;
        fill.Enabled = running;
        if (!running)
        {
            return;
        }

        float rate = Math.Clamp(timer!.PassedDurationRate, 0f, 1f);
        fill.LocalSize = new Vector3(fullSize.X * rate, fullSize.Y, fullSize.Z * rate);
    }
}
