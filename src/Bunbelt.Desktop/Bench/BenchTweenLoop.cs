using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// Keeps one tween running on a transform for as long as the benchmark lasts: each time it
/// completes, the next one starts from the pool through a delegate made once.
/// </summary>
internal sealed class BenchTweenLoop
{
    private readonly World _world;
    private readonly Transform _target;
    private readonly int _kind;
    private readonly float _duration;
    private readonly Vector3 _home;
    private readonly Action _restart;
    private bool _outward;

    public BenchTweenLoop(World world, Transform target, int kind, float duration)
    {
        _world = world;
        _target = target;
        _kind = kind;
        _duration = duration;
        _home = target.LocalPosition;
        _restart = Start;
    }

    public void Start()
    {
        _outward = !_outward;
        var tweens = _world.Tweens;
        Tween tween = _kind switch
        {
            0 => tweens.LocalMove(_target, _home + (_outward ? new Vector3(0f, 0.5f, 0f) : Vector3.Zero), _duration),
            1 => tweens.LocalJump(_target, _home + (_outward ? new Vector3(0.4f, 0f, 0f) : Vector3.Zero), 0.6f, 1, _duration),
            2 => tweens.LocalRotate(_target, new Vector3(0f, _outward ? 180f : 0f, 0f), _duration),
            _ => tweens.Scale(_target, _outward ? new Vector3(1.2f) : Vector3.One, _duration).SetEase(Ease.InOutSine),
        };
        tween.OnComplete(_restart);
    }
}
