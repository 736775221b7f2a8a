using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Input;
using Bunbelt.Game.Tests.Ui;

namespace Bunbelt.Game.Tests.Input;

/// <summary>
/// A UI test world whose pointer is driven frame by frame, with the tap actions recorded in
/// the order raised ("down", "hold", "still", "up").
/// </summary>
internal sealed class InputTestWorld : IDisposable
{
    private readonly Action _down;
    private readonly Action _hold;
    private readonly Action _still;
    private readonly Action _up;

    public InputTestWorld(bool touch = false)
    {
        ResetActions();
        Ui = new UiTestWorld();
        World.Input.IsTouchDevice = touch;
        _down = () => Raised.Add("down");
        _hold = () => Raised.Add("hold");
        _still = () => Raised.Add("still");
        _up = () => Raised.Add("up");
        InputActionManager.onTapDown.Add(_down);
        InputActionManager.onTapAndHold.Add(_hold);
        InputActionManager.onTapAndHoldAndNotMove.Add(_still);
        InputActionManager.onTapUp.Add(_up);
    }

    public UiTestWorld Ui { get; }

    public World World => Ui.World;

    public List<string> Raised { get; } = [];

    /// <summary>Screen height in pixels; pointer positions below are from the top-left, as the host feeds them.</summary>
    public float Height => World.Screen.Height;

    public T Add<T>(T component) where T : Component
    {
        var c = World.CreateObject(typeof(T).Name).AddComponent(component);
        Ui.Step();
        return c;
    }

    /// <summary>One frame with the pointer at a screen pixel (top-left origin), pressed or not.</summary>
    public void Frame(float x, float y, bool held)
    {
        World.Input.SetPointer(new Vector2(x, y), held);
        World.Step(UiTestWorld.Dt);
        World.Input.EndFrame();
    }

    /// <summary>Presses at the start point, then holds while moving by the step each frame, then releases.</summary>
    public void Drag(Vector2 from, Vector2 step, int frames)
    {
        var p = from;
        Frame(p.X, p.Y, true);
        for (int i = 0; i < frames; i++)
        {
            p += step;
            Frame(p.X, p.Y, true);
        }

        Frame(p.X, p.Y, false);
    }

    public void Dispose()
    {
        Ui.Dispose();
        ResetActions();
    }

    private static void ResetActions()
    {
        InputActionManager.ResetAll();
        ControlWithDeltaMouse.ResetAll();
        ControlWithSwipeWay.ResetAll();
    }
}
