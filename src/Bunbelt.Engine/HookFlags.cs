namespace Bunbelt.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the world calls only those.</summary>
[Flags]
internal enum HookFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
    ApplicationQuit = 16,
}
