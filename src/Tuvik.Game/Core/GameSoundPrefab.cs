using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Core;

/// <summary>
/// The sound object: every clip of the game, one <see cref="Sound"/> entry for each identity,
/// with the fades that the music changes use. It lasts across scene changes.
/// </summary>
public sealed class GameSoundPrefab : BaseBehaviour
{
    /// <summary>The tag that the sound manager finds the object by.</summary>
    public const string SoundTag = "GameSound";

    /// <summary>The object's name, by which stopping the music finds it.</summary>
    public const string ObjectName = "GameMusic";

    /// <summary>Seconds between two volume steps of a fade.</summary>
    public const float FadeStep = 0.2f;

    public List<Sound> sounds = [];

    [Transient]
    public Dictionary<ESound, Sound> audioMap = [];

    /// <summary>The entry whose fade is running, so that a replay does not undo it.</summary>
    private readonly HashSet<Sound> fading = [];

    private bool mapFilled;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Entity.Parent is null)
        {
            Entity.KeepAcrossScenes = true;
        }

        FillMap();
    }

    public void PlaySound(ESound sound, bool loop = false)
    {
        if (Entry(sound) is { } entry)
        {
            if (!fading.Contains(entry))
            {
                entry.RestoreVolume();
            }

            entry.Source.Play();
        }
    }

    public void StopSound(ESound sound) => Entry(sound)?.Source.Stop();

    public bool IsPlaySound(ESound sound) => Entry(sound)?.Source.IsPlaying ?? false;

    /// <summary>Stops every music; a track that was fading is back at its own volume for next time.</summary>
    public void StopAllMusic()
    {
        FillMap();
        foreach (var entry in audioMap.Values.Where(e => e.isMusic))
        {
            if (entry.Source.IsPlaying)
            {
                entry.Source.Stop();
            }

            if (fading.Remove(entry))
            {
                StopAllRoutines();
            }

            entry.RestoreVolume();
        }
    }

    /// <summary>Fades the sound in from silence to its own volume over <paramref name="time"/> seconds.</summary>
    public void VolumnInscrease(ESound sound, float time) => StartFade(sound, time, fadeIn: true);

    /// <summary>Fades the sound out from its own volume to silence over <paramref name="time"/> seconds.</summary>
    public void VolumnDescrease(ESound sound, float time) => StartFade(sound, time, fadeIn: false);

    /// <summary>The entry of an identity; the map is filled on first need, so a request made before the object's first frame is heard.</summary>
    public Sound? Entry(ESound sound)
    {
        FillMap();
        return audioMap.GetValueOrDefault(sound);
    }

    private void FillMap()
    {
        if (mapFilled)
        {
            return;
        }

        mapFilled = true;
        foreach (var entry in sounds)
        {
            // A repeated identity keeps its first clip; the entries after it still count.
            if (!audioMap.TryAdd(entry.sound, entry))
            {
                AppUtils.LogError($"{nameof(GameSoundPrefab)}: {entry.sound} is listed twice; the second is ignored");
            }
        }
    }

    private void StartFade(ESound sound, float time, bool fadeIn)
    {
        if (Entry(sound) is not { } entry)
        {
            return;
        }

        StopAllRoutines();
        fading.Clear();
        fading.Add(entry);
        StartRoutine(Fade(entry, time, fadeIn));
    }

    private IEnumerator<object?> Fade(Sound entry, float time, bool fadeIn)
    {
        var full = entry.fullVolume;
        var end = fadeIn ? full : 0f;
        var steps = Math.Max(1, (int)(time / FadeStep));
        var step = (fadeIn ? full : -full) / steps;
        var source = entry.Source;
        source.volume = fadeIn ? 0f : full;
        var elapsed = 0f;
        while (true)
        {
            yield return Wait.Realtime(FadeStep);
            source.volume = Math.Clamp(source.volume + step, 0f, full);
            elapsed += FadeStep;

            // The small margin keeps float sums of 0.2 from adding a step to a whole number of them.
            if (elapsed > time - 1e-4f)
            {
                source.volume = end;
                fading.Remove(entry);
                yield break;
            }
        }
    }
}
