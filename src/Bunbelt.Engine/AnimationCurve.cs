using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine;

/// <summary>
/// A curve through keyframes, evaluated as a cubic Hermite spline between neighbouring keys and
/// held at the first and last values outside them. An infinite tangent makes a step. Used as a
/// tween ease it maps time 0..1 to progress.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        var valid = new List<Keyframe>(keys?.Length ?? 0);
        if (keys is not null)
        {
            for (int i = 0; i < keys.Length; i++)
            {
                var k = keys[i];
                if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                {
                    Log.Warning($"AnimationCurve: key {i} has a time or value that is not a number ({k.Time}, {k.Value}); skipped.");
                    continue;
                }

                valid.Add(k);
            }
        }

        // A stable sort keeps authored order among keys that share a time.
        _keys = [.. valid.OrderBy(k => k.Time)];
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order.</summary>
    public Keyframe[] GetKeys() => (Keyframe[])_keys.Clone();

    /// <summary>Adds a key in time order and answers its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            Log.Warning($"AnimationCurve: key at time {key.Time} with value {key.Value} is not a number; not added.");
            return -1;
        }

        int index = 0;
        while (index < _keys.Length && _keys[index].Time < key.Time)
        {
            index++;
        }

        if (index < _keys.Length && _keys[index].Time == key.Time)
        {
            return -1;
        }

        var next = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, next, 0, index);
        next[index] = key;
        Array.Copy(_keys, index, next, index + 1, _keys.Length - index);
        _keys = next;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        // The negated comparison also sends NaN to the first key.
        if (!(time > keys[0].Time))
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        int lo = 0;
        int hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var k0 = keys[lo];
        var k1 = keys[hi];
        float dt = k1.Time - k0.Time;
        if (dt <= 0f)
        {
            return k1.Value;
        }

        float m0 = k0.OutTangent * dt;
        float m1 = k1.InTangent * dt;
        if (!float.IsFinite(m0) || !float.IsFinite(m1))
        {
            return k0.Value;
        }

        float s = (time - k0.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * k0.Value)
            + ((s3 - (2f * s2) + s) * m0)
            + (((-2f * s3) + (3f * s2)) * k1.Value)
            + ((s3 - s2) * m1);
    }

    /// <summary>A straight line between two keys.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float dt = timeEnd - timeStart;
        float slope = MathF.Abs(dt) > 1e-12f ? (valueEnd - valueStart) / dt : 0f;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>A smooth S between two keys with flat tangents.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
}
