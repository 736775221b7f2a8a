using Bunbelt.Engine.Cameras;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The game's only camera logic: raises one prepared set-up above all others so the brain
/// blends the real camera to it, and reports, after the brain's default blend time of game
/// time, that the blend should be over. Gameplay set-up 0 is the follow view of the cook; the
/// others frame the areas that purchases open. A camera visit (<see cref="EventManager.CameraVisit"/>)
/// glides to the area's set-up, holds for <see cref="visitHoldTime"/> and glides back to set-up 0.
/// </summary>
public sealed class CameraHandler : EventSubscriber
{
    /// <summary>A callback without arguments and without result.</summary>
    public delegate void CameraActivity();

    public const int ActivePriority = 10;

    public CameraBrain? cameraBrain;
    public VirtualCamera?[] camerasGamePlay = [];
    public VirtualCamera?[] camerasTutorial = [];

    /// <summary>Seconds of game time a visit stays on the area once its blend is done.</summary>
    public float visitHoldTime;

    /// <summary>The file the set-ups were authored in, named when an index does not exist.</summary>
    public string source = nameof(CameraHandler);

    private static readonly Action<CameraActivity> s_runActivity = static activity => activity();

    private readonly Action<int> _onVisit;
    private readonly CameraActivity _holdThenReturn;
    private readonly GeneralUtils.ActivityGeneral _returnToFollow;

    public CameraHandler()
    {
        _onVisit = Visit;
        _returnToFollow = ReturnToFollow;
        _holdThenReturn = HoldThenReturn;
    }

    /// <summary>The brain's default blend time, or 0 without a brain.</summary>
    public float BlendTime => cameraBrain is not null && cameraBrain.IsAlive() ? cameraBrain.DefaultBlendTime : 0f;

    public override void SubscribeEvent() => EventManager.CameraVisit.Add(_onVisit);

    public override void UnsubscribeEvent() => EventManager.CameraVisit.Remove(_onVisit);

    /// <summary>Makes gameplay set-up <paramref name="index"/> the active one; <paramref name="onBlendDone"/> runs once after the blend time.</summary>
    public bool SwitchCamera(int index, CameraActivity? onBlendDone) =>
        Switch(camerasGamePlay, index, onBlendDone, "progression.cameraVisits (set-up 0 is the room camera)");

    /// <summary>The same for tutorial set-up <paramref name="index"/>.</summary>
    public bool SwitchCameraTutorial(int index, CameraActivity? onBlendDone) =>
        Switch(camerasTutorial, index, onBlendDone, "camerasTutorial");

    /// <summary>Every set-up of both arrays gets priority 0.</summary>
    public void ResetPriorities()
    {
        Reset(camerasGamePlay);
        Reset(camerasTutorial);
    }

    /// <summary>A visit to gameplay set-up <paramref name="index"/> and back to the follow view.</summary>
    public void Visit(int index) => SwitchCamera(index, _holdThenReturn);

    private bool Switch(VirtualCamera?[] cameras, int index, CameraActivity? onBlendDone, string field)
    {
        if ((uint)index >= (uint)cameras.Length || cameras[index] is not { } chosen || !chosen.IsAlive())
        {
            Log.Error($"{source}: field '{field}' has no camera {index} (it holds {cameras.Length} set-ups counting 0); the view stays where it is");
            return false;
        }

        ResetPriorities();
        chosen.Priority = ActivePriority;
        if (onBlendDone is not null)
        {
            // The callback rides along as the delayed call's state: wrapping it in another delegate type would allocate on every visit.
            World.Tweens.DelayedCall(BlendTime, s_runActivity, onBlendDone);
        }

        return true;
    }

    private static void Reset(VirtualCamera?[] cameras)
    {
        for (int i = 0; i < cameras.Length; i++)
        {
            if (cameras[i] is { } camera && camera.IsAlive())
            {
                camera.Priority = 0;
            }
        }
    }

    private void HoldThenReturn()
    {
        if (visitHoldTime > 0f)
        {
            GeneralUtils.Delay(World, visitHoldTime, _returnToFollow);
        }
        else
        {
            ReturnToFollow();
        }
    }

    private void ReturnToFollow() => SwitchCamera(0, null);
}
