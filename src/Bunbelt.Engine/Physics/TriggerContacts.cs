/*
 * Turns per-step overlap reports into enter, stay and exit hooks on the behaviours of both
 * colliders' objects. Touch must run for each overlapping pair before Dispatch is called with the
 * same step number, because a contact whose stamp differs is treated as ended. Dispatch first
 * scans the contacts, queueing events and removing stale entries, and only then calls the hooks. A
 * dictionary finds a pair's slot in a densely packed array, and the two must change together.
 */
using Bunbelt.Engine.Diagnostics;
namespace Bunbelt.Engine.Physics;

/// <summary>
/// The trigger contacts alive between physics steps, in pooled arrays: once they have grown to
/// the scene's size, stepping adds and removes contacts without allocating.
/// </summary>
internal sealed class TriggerContacts
{
    /// <summary>
    /// Maps a pair's key to its slot in _items; live contacts fill slots 0 to _count - 1 without
    /// gaps.
    /// </summary>
    private readonly Dictionary<ulong, int> _index = new(256);
    private Contact[] _items = new Contact[256];
    private PendingEvent[] _events = new PendingEvent[256];
    private int _count;
    private int _eventCount;

    public int Count => _count;

    /// <summary>Records that the two colliders overlap in this step.</summary>
    public void Touch(Collider a, Collider b, int step)
    {
        // Ordering by id gives a pair one key whichever way round it is reported: (9, 4) and (4,
        // 9) both become (4, 9).
        if (a.InstanceId > b.InstanceId)
        {
            (a, b) = (b, a);
        }

        ulong key = Key(a, b);
        if (_index.TryGetValue(key, out int slot))
        {
            ref var existing = ref _items[slot];
            existing.Seen = step;
            // Refreshed on each touch, so a collider whose body has changed notifies the current
            // body's object.
            existing.BodyObjectA = BodyObject(a);
            existing.BodyObjectB = BodyObject(b);
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        // Entered stays false here, which makes the next Dispatch queue an enter rather than a
        // stay.
        _items[_count] = new Contact
        {
            A = a,
            B = b,
            BodyObjectA = BodyObject(a),
            BodyObjectB = BodyObject(b),
            Seen = step,
        };
        _index[key] = _count;
        _count++;
    }

    public bool Contains(Collider a, Collider b)
    {
        if (a.InstanceId > b.InstanceId)
        {
            (a, b) = (b, a);
        }

        return _index.ContainsKey(Key(a, b));
    }

    /// <summary>
    /// Reports enter (first step of a contact), stay (every later step) and exit (first step
    /// without overlap, or once a side is no longer a live collider) to both sides.
    /// </summary>
    public void Dispatch(World world, int step)
    {
        _eventCount = 0;
        int i = 0;
        while (i < _count)
        {
            ref var contact = ref _items[i];
            if (contact.Seen == step)
            {
                // Slot i stays correct until delivery: removals later in this scan only refill
                // slots beyond it.
                AddEvent(contact.Entered ? TriggerEventKind.Stay : TriggerEventKind.Enter, i, contact);
                i++;
                continue;
            }

            if (contact.Entered)
            {
                // The contact is about to be removed, so the event carries its own copies and -1
                // instead of a slot.
                AddEvent(TriggerEventKind.Exit, -1, contact);
            }

            // i does not advance, because the last contact has moved into this slot and still
            // needs checking. With three contacts and slot 0 stale, slot 2 moves to 0 and is
            // examined next.
            RemoveAt(i);
        }

        for (int e = 0; e < _eventCount; e++)
        {
            ref var pending = ref _events[e];
            if (pending.Kind != TriggerEventKind.Exit)
            {
                // An earlier handler of this step may have switched a side off; its exit follows
                // next step, and an enter that was never delivered gets no exit.
                if (!pending.A.IsActiveAndEnabled || !pending.B.IsActiveAndEnabled)
                {
                    continue;
                }

                if (pending.Kind == TriggerEventKind.Enter)
                {
                    // Set before the hooks run, so the exit is still owed if one of them throws.
                    _items[pending.Slot].Entered = true;
                }
            }

            Deliver(world, pending.Kind, pending.A, pending.BodyObjectA, pending.B);
            Deliver(world, pending.Kind, pending.B, pending.BodyObjectB, pending.A);
        }

        // Drops the references, so the pooled array does not keep dead colliders and objects
        // alive.
        Array.Clear(_events, 0, _eventCount);
        _eventCount = 0;
    }

    private void AddEvent(TriggerEventKind kind, int slot, in Contact contact)
    {
        if (_eventCount == _events.Length)
        {
            Array.Resize(ref _events, _events.Length * 2);
        }

        _events[_eventCount++] = new PendingEvent
        {
            Kind = kind,
            Slot = slot,
            A = contact.A,
            B = contact.B,
            BodyObjectA = contact.BodyObjectA,
            BodyObjectB = contact.BodyObjectB,
        };
    }

    private void RemoveAt(int slot)
    {
        // The key has to be computed before the slot is overwritten below.
        _index.Remove(Key(_items[slot].A, _items[slot].B));
        int last = _count - 1;
        if (slot != last)
        {
            _items[slot] = _items[last];
            _index[Key(_items[slot].A, _items[slot].B)] = slot;
        }

        _items[last] = default;
        _count--;
    }

    private static void Deliver(World world, TriggerEventKind kind, Collider self, GameObject? bodyObject, Collider other)
    {
        var go = self.GameObject;
        Notify(world, go, kind, other);
        // A body on an ancestor hears the event after the collider's own object.
        if (bodyObject is not null && bodyObject != go)
        {
            Notify(world, bodyObject, kind, other);
        }
    }

    private static void Notify(World world, GameObject go, TriggerEventKind kind, Collider other)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked just before each call, so a hook that disables a later behaviour also
            // silences it for this event.
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            AllocationProbe.Begin();
            try
            {
                switch (kind)
                {
                    case TriggerEventKind.Enter:
                        behaviour.OnTriggerEnter(other);
                        break;
                    case TriggerEventKind.Stay:
                        behaviour.OnTriggerStay(other);
                        break;
                    default:
                        behaviour.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e) when (!world.ThrowOnHookException)
            {
                // Reached only when ThrowOnHookException is off; the loop then carries on with the
                // next component.
                world.ReportHookException(behaviour, $"OnTrigger{kind}", e);
            }

            AllocationProbe.End(behaviour, TriggerHookName(kind));
        }
    }

    /// <summary>
    /// Constant names avoid building a string for each hook call.
    /// </summary>
    private static string TriggerHookName(TriggerEventKind kind) => kind switch
    {
        TriggerEventKind.Enter => "OnTriggerEnter",
        TriggerEventKind.Stay => "OnTriggerStay",
        _ => "OnTriggerExit",
    };

    /// <summary>The body's object when the body sits on an ancestor, so it hears its children's contacts.</summary>
    private static GameObject? BodyObject(Collider collider)
    {
        var body = collider.Body;
        return body is null || body.GameObject == collider.GameObject ? null : body.GameObject;
    }

    /// <summary>
    /// Puts the smaller id in the high half: ids 3 and 7 give 3 * 2^32 + 7 = 12884901895. The uint
    /// cast keeps a negative second id from spilling ones into the high half.
    /// </summary>
    private static ulong Key(Collider a, Collider b) => ((ulong)(uint)a.InstanceId << 32) | (uint)b.InstanceId;

    private struct Contact
    {
        public Collider A;
        public Collider B;
        public GameObject? BodyObjectA;
        public GameObject? BodyObjectB;
        /// <summary>
        /// Step of the latest Touch; Dispatch keeps the contact only while this equals its own
        /// step.
        /// </summary>
        public int Seen;

        /// <summary>The enter has been delivered, so an exit is owed.</summary>
        public bool Entered;
    }

    private struct PendingEvent
    {
        public TriggerEventKind Kind;
        public int Slot;
        public Collider A;
        public Collider B;
        public GameObject? BodyObjectA;
        public GameObject? BodyObjectB;
    }
}
