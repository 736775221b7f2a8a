using System.Numerics;

namespace Bunbelt.Engine.Input;

/// <summary>
/// The presses and releases of the primary pointer in the order the window reported them. A
/// host that samples the button once a frame misses a quick click (a touchpad tap) whose press
/// and release both fall between two samples; recording each transition as it arrives and
/// playing them out one a frame lets the world see a down and then an up, so buttons click and
/// colliders get their press. When nothing is queued the sampled state is used as it is.
/// </summary>
public sealed class PointerTransitionQueue
{
    /// <summary>Transitions kept between two frames; past this (a stalled frame) new ones are dropped and the sampled state takes over once the queue has drained.</summary>
    public const int Capacity = 32;

    private readonly Vector2[] _positions = new Vector2[Capacity];
    private readonly bool[] _downs = new bool[Capacity];
    private int _head;
    private int _count;
    private bool _held;

    public int Count => _count;

    /// <summary>Records a press (<paramref name="down"/> true) or a release at a screen pixel; answers false when the queue is full.</summary>
    public bool Enqueue(Vector2 position, bool down)
    {
        if (_count == Capacity)
        {
            return false;
        }

        int tail = (_head + _count) % Capacity;
        _positions[tail] = position;
        _downs[tail] = down;
        _count++;
        return true;
    }

    /// <summary>
    /// The pointer to feed this frame: the oldest queued transition that changes the state (a
    /// press while up, a release while down), at the place it happened; repeats of the current
    /// state are passed over. With none left, the sampled position and button state.
    /// </summary>
    public (Vector2 Position, bool Held) Next(Vector2 sampledPosition, bool sampledHeld)
    {
        while (_count > 0)
        {
            var position = _positions[_head];
            bool down = _downs[_head];
            _head = (_head + 1) % Capacity;
            _count--;
            if (down != _held)
            {
                _held = down;
                return (position, down);
            }
        }

        _held = sampledHeld;
        return (sampledPosition, sampledHeld);
    }

    /// <summary>Forgets the queued transitions (the window went away, or the host stops listening).</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }
}
