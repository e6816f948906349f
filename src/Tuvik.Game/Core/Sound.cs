using Tuvik.Engine.Audio;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Core;

/// <summary>One clip of the sound object: its identity, the source that plays it, and whether it is music.</summary>
public sealed class Sound : BaseBehaviour
{
    public ESound sound;

    /// <summary>The source that holds the clip; the one on the same entity when the content sets none.</summary>
    public AudioSource? audio;

    public bool isMusic;

    /// <summary>The built clip's name under sounds/; empty means the identity's own name.</summary>
    public string clip = string.Empty;

    /// <summary>The volume the content gives the clip: a fade in ends there, and a faded track returns to it.</summary>
    [Transient]
    public float fullVolume = 1f;

    private bool resolved;

    /// <summary>The source, with its clip loaded from the built content on first use.</summary>
    public AudioSource Source
    {
        get
        {
            Resolve();
            return audio!;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Resolve();
    }

    /// <summary>Puts the volume back to the content's level.</summary>
    public void RestoreVolume() => Source.volume = fullVolume;

    private void Resolve()
    {
        if (resolved)
        {
            return;
        }

        resolved = true;
        audio ??= GetComponent<AudioSource>() ?? Entity.AddComponent<AudioSource>();
        fullVolume = audio.volume;
        audio.kind = isMusic ? SoundKind.Music : SoundKind.Effect;
        if (audio.clip is null)
        {
            var path = $"sounds/{(string.IsNullOrEmpty(clip) ? sound.ToString() : clip)}.wav";
            if (World.Assets.Exists(path))
            {
                audio.clip = World.Audio.Clip(path);
            }
            else
            {
                AppUtils.LogError($"{nameof(Sound)}: no clip '{path}' for {sound}");
            }
        }
    }
}
