using System.Collections;

namespace Bunbelt.Engine.Scenes;

/// <summary>
/// How to build a named scene. A plain builder runs in one go; its load is spread over
/// <see cref="LoadFrames"/> frames of progress, the build running on the last one. A staged
/// builder returns an enumerator and does one step of its work per frame; a step may yield a
/// float 0..1 saying how far the build has come.
/// </summary>
public sealed class SceneDefinition
{
    internal SceneDefinition(string name, Action<World, Scene>? build, Func<World, Scene, IEnumerator>? stagedBuild, int loadFrames)
    {
        Name = name;
        Build = build;
        StagedBuild = stagedBuild;
        LoadFrames = Math.Max(1, loadFrames);
    }

    public string Name { get; }

    public Action<World, Scene>? Build { get; }

    public Func<World, Scene, IEnumerator>? StagedBuild { get; }

    /// <summary>Frames a plain builder's load takes, the last one doing the build.</summary>
    public int LoadFrames { get; }

    public override string ToString() => $"Scene '{Name}'";
}
