namespace Rotamiru.Engine.UI;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its incoming and outgoing slopes.
/// An infinite tangent makes the segment a step (holds the left key's value).</summary>
public struct Keyframe : IEquatable<Keyframe>
{
    public float time, value, inTangent, outTangent;

    public Keyframe(float time, float value) : this(time, value, 0, 0) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
    }

    public bool Equals(Keyframe o) => time == o.time && value == o.value && inTangent == o.inTangent && outTangent == o.outTangent;
    public override bool Equals(object? obj) => obj is Keyframe k && Equals(k);
    public override int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent);
    public override string ToString() => $"Key({time}, {value}, in {inTangent}, out {outTangent})";
}

/// <summary>
/// A curve through keys sorted by time: cubic Hermite between neighbouring keys (the left key's
/// <see cref="Keyframe.outTangent"/>, the right key's <see cref="Keyframe.inTangent"/>), clamped to the first and
/// last values outside the keys. No keys: 0. <see cref="Evaluate"/> allocates nothing.
/// </summary>
public sealed class AnimationCurve : ICopyable
{
    Keyframe[] k;
    int count;

    public AnimationCurve(params Keyframe[] keys)
    {
        k = Array.Empty<Keyframe>();
        SetKeys(keys ?? Array.Empty<Keyframe>());
    }

    /// <summary>A copy of the keys; assigning replaces them (sorted by time).</summary>
    public Keyframe[] keys
    {
        get { var a = new Keyframe[count]; Array.Copy(k, a, count); return a; }
        set => SetKeys(value ?? Array.Empty<Keyframe>());
    }

    public int length => count;

    public Keyframe this[int index] => (uint)index < (uint)count ? k[index] : throw new IndexOutOfRangeException($"Curve key {index} of {count}");

    void SetKeys(Keyframe[] source)
    {
        k = new Keyframe[Math.Max(4, source.Length)];
        count = 0;
        foreach (var key in source)
        {
            if (!float.IsFinite(key.time) || float.IsNaN(key.value)) { Log.Warning($"AnimationCurve: key {key} ignored"); continue; }
            Insert(key);
        }
    }

    /// <summary>Adds a key with tangents that follow its neighbours; returns its index, or -1 if a key already has that time.</summary>
    public int AddKey(float time, float value)
    {
        int i = AddKey(new Keyframe(time, value));
        if (i < 0) return i;
        float slope = 0;
        if (count > 1)
        {
            var a = k[Math.Max(0, i - 1)];
            var b = k[Math.Min(count - 1, i + 1)];
            if (b.time > a.time) slope = (b.value - a.value) / (b.time - a.time);
        }
        k[i].inTangent = k[i].outTangent = slope;
        return i;
    }

    /// <summary>Adds a key as given; returns its index, or -1 if a key already has that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.time) || float.IsNaN(key.value)) { Log.Warning($"AnimationCurve: key {key} ignored"); return -1; }
        return Insert(key);
    }

    int Insert(Keyframe key)
    {
        int i = 0;
        while (i < count && k[i].time < key.time) i++;
        if (i < count && k[i].time == key.time) return -1;
        if (count == k.Length) Array.Resize(ref k, Math.Max(4, k.Length * 2));
        Array.Copy(k, i, k, i + 1, count - i);
        k[i] = key;
        count++;
        return i;
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)count) { Log.Warning($"AnimationCurve.RemoveKey: no key {index}"); return; }
        Array.Copy(k, index + 1, k, index, count - index - 1);
        count--;
    }

    /// <summary>Replaces a key (it may move in time); returns its new index (-1 if another key has that time: the curve is unchanged).</summary>
    public int MoveKey(int index, Keyframe key)
    {
        if ((uint)index >= (uint)count) { Log.Warning($"AnimationCurve.MoveKey: no key {index}"); return -1; }
        var old = k[index];
        RemoveKey(index);
        var i = AddKey(key);
        if (i < 0) Insert(old);
        return i;
    }

    public float Evaluate(float time)
    {
        if (count == 0) return 0;
        if (count == 1 || time <= k[0].time) return k[0].value;
        if (time >= k[count - 1].time) return k[count - 1].value;
        if (float.IsNaN(time)) return k[0].value;

        // Last key at or before time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        ref readonly var a = ref k[lo];
        ref readonly var b = ref k[lo + 1];
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float dt = b.time - a.time;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float t = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, t, t), new Keyframe(timeEnd, valueEnd, t, t));
    }

    /// <summary>Flat tangents at both ends: slow in, slow out.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => timeStart == timeEnd ? new AnimationCurve(new Keyframe(timeStart, value))
                                : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    object ICopyable.CopyFor(Func<object, object> remap) => new AnimationCurve(keys);
}
