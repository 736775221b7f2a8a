using System.Collections;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Scenes;

/// <summary>The scenes that can be loaded, by name.</summary>
public sealed class SceneRegistry
{
    public const int DefaultLoadFrames = 3;

    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _definitions.Keys;

    /// <summary>Registers a builder that fills the scene in one go; re-registering a name replaces it with a warning.</summary>
    public SceneDefinition Register(string name, Action<World, Scene> build, int loadFrames = DefaultLoadFrames)
    {
        ArgumentNullException.ThrowIfNull(build);
        return Add(new SceneDefinition(CheckName(name), build, null, loadFrames));
    }

    /// <summary>Registers a builder that does one step of its work per frame (see <see cref="SceneDefinition"/>).</summary>
    public SceneDefinition RegisterStaged(string name, Func<World, Scene, IEnumerator> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return Add(new SceneDefinition(CheckName(name), null, build, 1));
    }

    public bool Contains(string name) => _definitions.ContainsKey(name);

    public bool TryGet(string name, out SceneDefinition definition) => _definitions.TryGetValue(name, out definition!);

    private SceneDefinition Add(SceneDefinition definition)
    {
        if (_definitions.ContainsKey(definition.Name))
        {
            Log.Warning($"Scene '{definition.Name}' was registered again; the new builder replaces the old one.");
        }

        _definitions[definition.Name] = definition;
        return definition;
    }

    private static string CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name == Scene.PersistentName)
        {
            throw new ArgumentException($"'{Scene.PersistentName}' is the engine's own scene for kept objects.", nameof(name));
        }

        return name;
    }
}
