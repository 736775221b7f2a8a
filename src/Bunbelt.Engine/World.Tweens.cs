using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine;

public sealed partial class World
{
    /// <summary>The tween engine, created on first use; it runs after routines each frame.</summary>
    public TweenEngine Tweens => GetOrAddSystem(static w => new TweenEngine(w));
}
