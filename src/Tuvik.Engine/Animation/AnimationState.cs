namespace Tuvik.Engine.Animation;

/// <summary>
/// Which clips a rig plays, on tracks. Track 0 is the base; each higher track is applied after
/// the ones below it, so the keys it has win and the rest show through. Clips queue on a track
/// to follow one another.
/// </summary>
public sealed class AnimationState
{
    private TrackEntry?[] tracks = new TrackEntry?[4];

    public AnimationState(RigData data) => Data = data;

    public RigData Data { get; }

    /// <summary>How fast every track plays: 1 is normal, 0 holds the pose.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds over which a clip fades in over the one it replaces on its track; 0 cuts at once.</summary>
    public float DefaultMix { get; set; }

    /// <summary>Called each time a clip reaches its end: once for a clip that holds, on every loop for one that loops.</summary>
    public Action<TrackEntry>? Complete { get; set; }

    /// <summary>Called as a clip passes one of its events.</summary>
    public Action<TrackEntry, RigEvent>? Event { get; set; }

    /// <summary>Plays the clip on the track now, in place of what it played and had queued.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var entry = new TrackEntry(track, Find(name), loop, 0f) { MixDuration = DefaultMix };
        Ensure(track);
        MixOver(entry, tracks[track]);
        tracks[track] = entry;
        return entry;
    }

    /// <summary>
    /// Queues the clip on the track: it starts <paramref name="delay"/> seconds after the clip
    /// ahead of it ends its play-through (for a looping clip, the loop it is in). On an empty
    /// track it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var entry = new TrackEntry(track, Find(name), loop, delay) { MixDuration = DefaultMix };
        Ensure(track);
        var last = tracks[track];
        if (last is null)
        {
            entry.Now = -MathF.Max(0f, delay);
            tracks[track] = entry;
            return entry;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        last.Next = entry;
        if (last == tracks[track])
        {
            PlanHandOver(last);
        }

        return entry;
    }

    /// <summary>Empties the track; what it animated goes back to the tracks below, or to rest.</summary>
    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Length)
        {
            tracks[track] = null;
        }
    }

    public void ClearTracks() => Array.Clear(tracks);

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Length ? tracks[track] : null;

    /// <summary>The name of the clip the track plays, or null when it plays none.</summary>
    public string? CurrentName(int track) => GetCurrent(track)?.AnimationName;

    internal void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < tracks.Length; i++)
        {
            if (tracks[i] is { } entry)
            {
                Advance(entry, delta);
            }
        }
    }

    /// <summary>Poses the skeleton: rest first, then every track from the lowest up.</summary>
    internal void Apply(Skeleton skeleton)
    {
        skeleton.SetToRest();
        foreach (var entry in tracks)
        {
            // An entry still waiting out its delay on an empty track shows nothing yet.
            if (entry is null || entry.Now < 0)
            {
                continue;
            }

            // The clip replaced fades towards what lies beneath while the new one fades in over it.
            var alpha = entry.MixAlpha;
            if (entry.MixingFrom is { } from && alpha < 1f)
            {
                skeleton.Apply(from.Clip, from.ClipTime, 1f - alpha);
            }

            skeleton.Apply(entry.Clip, entry.ClipTime, alpha);
        }
    }

    private void Advance(TrackEntry entry, float delta)
    {
        if (entry.MixingFrom is { } fading)
        {
            fading.Now += delta;
            entry.MixTime += delta;
            if (entry.MixTime >= entry.MixDuration)
            {
                entry.MixingFrom = null;
            }
        }

        var before = entry.Now;
        entry.Now += delta;
        var after = entry.Now;
        double d = entry.Clip.Duration;
        if (after >= 0 && delta > 0f)
        {
            if (d <= 0)
            {
                if (before <= 0 && entry.CompletedLoops == 0)
                {
                    Events(entry, 0f, 0f, true);
                    Completed(entry);
                }
            }
            else if (entry.Loop)
            {
                var from = Math.Max(before, 0);
                var cycle = (long)Math.Floor(from / d);
                var start = from - (cycle * d);
                var inclusive = before <= 0;
                while (tracks[entry.Track] == entry)
                {
                    var cycleEnd = (cycle + 1) * d;
                    if (after < cycleEnd)
                    {
                        Events(entry, (float)start, (float)(after - (cycle * d)), inclusive);
                        break;
                    }

                    Events(entry, (float)start, (float)d, inclusive);
                    Completed(entry);
                    cycle++;
                    start = 0;
                    inclusive = true;
                }
            }
            else if (before < d)
            {
                Events(entry, (float)Math.Max(before, 0), (float)Math.Min(after, d), before <= 0);
                if (after >= d && tracks[entry.Track] == entry)
                {
                    Completed(entry);
                }
            }
        }

        if (tracks[entry.Track] == entry && entry.Next is { } next)
        {
            if (double.IsNaN(entry.HandOverAt))
            {
                PlanHandOver(entry);
            }

            if (entry.Now >= entry.HandOverAt)
            {
                next.Now = entry.Now - entry.HandOverAt;
                MixOver(next, entry);
                tracks[entry.Track] = next;
                if (next.Next is not null)
                {
                    PlanHandOver(next);
                }
            }
        }
    }

    private void MixOver(TrackEntry entry, TrackEntry? replaced)
    {
        if (replaced is null || replaced.Now < 0)
        {
            return;
        }

        // A mix of a mix would chain without end; the clip replaced stops mixing and fades out alone.
        replaced.MixingFrom = null;
        replaced.Next = null;
        entry.MixingFrom = replaced;
        entry.MixTime = 0;
    }

    private static void PlanHandOver(TrackEntry entry)
    {
        double d = entry.Clip.Duration;
        var t = Math.Max(entry.Now, 0);
        var end = !entry.Loop || d <= 0 ? d : Math.Max(1, Math.Ceiling(t / d)) * d;
        entry.HandOverAt = Math.Max(end + entry.Next!.Delay, 0);
    }

    private void Events(TrackEntry entry, float from, float to, bool inclusive)
    {
        if (Event is null)
        {
            return;
        }

        foreach (var e in entry.Clip.EventArray)
        {
            if ((e.Time > from || (inclusive && e.Time >= from)) && e.Time <= to)
            {
                Event(entry, e);
            }
        }
    }

    private void Completed(TrackEntry entry)
    {
        entry.CompletedLoops++;
        Complete?.Invoke(entry);
    }

    private AnimationClip Find(string name) =>
        Data.FindAnimation(name)
        ?? throw new ArgumentException($"rig '{Data.Name}' has no animation '{name}'; it has {string.Join(", ", Data.Animations.Select(a => a.Name))}", nameof(name));

    private void Ensure(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (track >= tracks.Length)
        {
            Array.Resize(ref tracks, Math.Max(track + 1, tracks.Length * 2));
        }
    }
}
