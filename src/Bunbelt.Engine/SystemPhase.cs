namespace Bunbelt.Engine;

/// <summary>Where in the frame a world system runs. See <see cref="World.Step"/> for the order.</summary>
public enum SystemPhase
{
    /// <summary>Once per fixed step, after the fixed hooks (physics and trigger contacts).</summary>
    FixedStep = 0,

    /// <summary>Before start hooks: pointer presses on colliders and UI clicks.</summary>
    Input = 1,

    /// <summary>After start hooks, before the per-frame hooks.</summary>
    BeforeUpdate = 2,

    /// <summary>After the per-frame hooks, before routines (navigation agents move here).</summary>
    AfterUpdate = 3,

    /// <summary>After routines: the tween engine.</summary>
    Tweens = 4,

    /// <summary>After the late hooks: cameras, UI layout and anything reading final poses.</summary>
    AfterLateUpdate = 5,
}
