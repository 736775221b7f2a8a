using Bunbelt.Engine.Scenes;

namespace Bunbelt.Engine;

public sealed partial class World
{
    /// <summary>
    /// Scene loading by name (registry, single and additive loads with progress, unloads).
    /// Named for its type because <see cref="Scenes"/> already lists the loaded scenes.
    /// </summary>
    public SceneManager SceneManager => GetOrAddSystem(static w => new SceneManager(w));
}
