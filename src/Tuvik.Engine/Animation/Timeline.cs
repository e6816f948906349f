using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Animation;

/// <summary>The keys of one property of one bone or slot in a clip, in rising time.</summary>
public sealed class Timeline
{
    internal Timeline(TimelineKind kind, int target, float[] times, Vector4[] values, KeyCurve[] curves, Sprite?[]? attachments)
    {
        Kind = kind;
        Target = target;
        Times = times;
        Values = values;
        Curves = curves;
        Attachments = attachments;
    }

    public TimelineKind Kind { get; }

    /// <summary>The bone's index, or the slot's for colour and picture timelines.</summary>
    public int Target { get; }

    public float[] Times { get; }

    /// <summary>Per key: the angle in x; the offset or the factors in x and y; the colour in x, y, z, w.</summary>
    public Vector4[] Values { get; }

    /// <summary>Per key, how it moves on to the next.</summary>
    public KeyCurve[] Curves { get; }

    public Sprite?[]? Attachments { get; }

    public float End => Times[^1];

    /// <summary>The value at <paramref name="time"/>: the first key's before it, the last key's after it.</summary>
    public Vector4 ValueAt(float time)
    {
        var i = KeyAt(time);
        if (i < 0)
        {
            return Values[0];
        }

        if (i >= Times.Length - 1 || Curves[i].Stepped)
        {
            return Values[i];
        }

        var span = Times[i + 1] - Times[i];
        var p = span <= 0f ? 1f : (time - Times[i]) / span;
        var e = Easing.Evaluate(Curves[i].Ease, p);
        return Values[i] + ((Values[i + 1] - Values[i]) * e);
    }

    /// <summary>The picture shown at <paramref name="time"/>; the first key's before it.</summary>
    public Sprite? AttachmentAt(float time) => Attachments![Math.Max(0, KeyAt(time))];

    /// <summary>The last key at or before the time, or -1; a binary search, for long clips.</summary>
    private int KeyAt(float time)
    {
        int lo = 0, hi = Times.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (Times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }
}
