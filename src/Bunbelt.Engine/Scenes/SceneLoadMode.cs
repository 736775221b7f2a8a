namespace Bunbelt.Engine.Scenes;

public enum SceneLoadMode
{
    /// <summary>The new scene replaces every loaded scene except the persistent one, and becomes active.</summary>
    Single = 0,

    /// <summary>The new scene joins the loaded ones; the active scene stays as it was.</summary>
    Additive = 1,
}
