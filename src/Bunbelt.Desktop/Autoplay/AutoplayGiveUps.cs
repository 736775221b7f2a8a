using System.Numerics;

namespace Bunbelt.Desktop.Autoplay;

/// <summary>
/// The places the bot gave up on (an errand that made no headway): each is left alone for a
/// while, so one place out of reach never holds up the serving, the register and the rest.
/// A fixed handful is kept; when full, the one closest to being tried again makes room.
/// </summary>
public sealed class AutoplayGiveUps
{
    /// <summary>Places nearer than this to a given-up one count as the same place.</summary>
    public const float SamePlace = 0.5f;

    private readonly Entry[] _entries;

    public AutoplayGiveUps(int capacity = 16)
    {
        _entries = new Entry[Math.Max(1, capacity)];
    }

    /// <summary>Errands given up since the start.</summary>
    public int Count { get; private set; }

    /// <summary>Leaves <paramref name="place"/> alone for <paramref name="task"/> until game second <paramref name="until"/>.</summary>
    public void Add(AutoplayTask task, Vector3 place, float until)
    {
        Count++;
        int slot = 0;
        for (int i = 0; i < _entries.Length; i++)
        {
            if (_entries[i].Until < _entries[slot].Until)
            {
                slot = i;
            }
        }

        _entries[slot] = new Entry(task, Flat(place), until);
    }

    /// <summary>Whether <paramref name="place"/> is still left alone for <paramref name="task"/> at game second <paramref name="now"/>.</summary>
    public bool IsLeft(AutoplayTask task, Vector3 place, float now)
    {
        var flat = Flat(place);
        for (int i = 0; i < _entries.Length; i++)
        {
            ref readonly var entry = ref _entries[i];
            if (entry.Until > now && entry.Task == task && Vector3.DistanceSquared(entry.Place, flat) < SamePlace * SamePlace)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private readonly record struct Entry(AutoplayTask Task, Vector3 Place, float Until);
}
