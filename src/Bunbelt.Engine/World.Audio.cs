using Bunbelt.Engine.Audio;

namespace Bunbelt.Engine;

public sealed partial class World
{
    /// <summary>
    /// The audio system, created silent on first use. A host with a sound device adds
    /// <c>new AudioSystem(backend)</c> with <see cref="AddSystem{T}"/> before anything plays.
    /// </summary>
    public AudioSystem Audio => GetOrAddSystem(static _ => new AudioSystem());
}
