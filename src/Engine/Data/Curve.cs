namespace Engine.Data;

/// <summary>
/// An authored curve: keys sorted by time, cubic Hermite between neighbours, and clamped
/// outside — before the first key it has the first key's value, after the last the last one's.
/// A curve without keys is 0 everywhere. Curves do not change once made.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] _keys;

    /// <summary>Makes a curve of the given keys, in any order; two keys may not share a time.</summary>
    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        for (int i = 0; i < _keys.Length; i++)
        {
            if (!float.IsFinite(_keys[i].Time) || !float.IsFinite(_keys[i].Value))
            {
                throw new ArgumentException($"Key {i} of the curve has a time or value that is not a finite number.", nameof(keys));
            }

            if (i > 0 && _keys[i].Time == _keys[i - 1].Time)
            {
                throw new ArgumentException($"Two keys of the curve share the time {_keys[i].Time}.", nameof(keys));
            }
        }
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the first key; 0 without keys.</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key; 0 without keys.</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (<paramref name="startTime"/>, <paramref name="startValue"/>) to (<paramref name="endTime"/>, <paramref name="endValue"/>).</summary>
    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        if (!(endTime > startTime)) throw new ArgumentOutOfRangeException(nameof(endTime), endTime, "A line ends after it starts.");
        float slope = (endValue - startValue) / (endTime - startTime);
        return new Curve(new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope));
    }

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        int right = FindRightKey(time);
        Keyframe a = _keys[right - 1];
        Keyframe b = _keys[right];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>Index of the first key later than <paramref name="time"/> (there is one, and one before it).</summary>
    private int FindRightKey(float time)
    {
        int lo = 1, hi = _keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }

        return lo;
    }
}
