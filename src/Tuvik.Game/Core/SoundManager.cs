using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Core;

/// <summary>
/// The only way the game plays sounds and music: effects and music by identity, through the one
/// sound object, under the player's two switches, which are kept in the preferences.
/// </summary>
public sealed class SoundManager : SingletonPrefab<SoundManager>
{
    public new const string TAG = nameof(SoundManager);

    /// <summary>The sound object's template, placed at start-up when no scene brings one.</summary>
    public const string SoundObjectTemplate = "Prefabs/GameMusic";

    public const string PREF_ON_SOUND = "pref_on_sound";
    public const string PREF_ON_MUSIC = "pref_on_music";

    /// <summary>Seconds the old music takes to fade out when the change is smooth.</summary>
    public const float SmoothFadeSeconds = 2f;

    private static bool onSound = true;
    private static bool onMusic = true;
    private static GameSoundPrefab? gameMusic;
    private static ESound currentMusicPlaying = ESound.NON;
    private static Routine? musicChange;

    static SoundManager() => GameStatics.OnReset(() =>
    {
        onSound = true;
        onMusic = true;
        gameMusic = null;
        currentMusicPlaying = ESound.NON;
        musicChange = null;
    });

    /// <summary>The music last started; <see cref="ESound.NON"/> when none is.</summary>
    public static ESound CurrentMusic => currentMusicPlaying;

    /// <summary>Reads the two switches, and places the sound object when the loaded scenes hold none.</summary>
    public static void InitSound()
    {
        var world = TuvikGame.World;
        onSound = world.Prefs.GetInt(PREF_ON_SOUND, 1) == 1;
        onMusic = world.Prefs.GetInt(PREF_ON_MUSIC, 1) == 1;
        if (world.FindWithTag(GameSoundPrefab.SoundTag) is null && world.Assets.HasTemplate(SoundObjectTemplate))
        {
            world.Instantiate(world.Assets.Template(SoundObjectTemplate));
        }
    }

    /// <summary>Plays one effect from its start; the loop flag is accepted and has no effect.</summary>
    public static void PlaySound(ESound sound, bool loop = false)
    {
        if (!onSound)
        {
            return;
        }

        FindByTag()?.PlaySound(sound, loop);
    }

    public static void StopSound(ESound sound) => gameMusic?.StopSound(sound);

    public static bool IsPlaySound(ESound sound) => gameMusic?.IsPlaySound(sound) ?? false;

    /// <summary>
    /// Starts a music, unless it is the current one. A smooth change fades the old music out first;
    /// otherwise every music stops at once.
    /// </summary>
    public static void PlayMusic(ESound eSound, bool smoothChange = false)
    {
        if (!onMusic || FindByTag() is not { } sounds)
        {
            return;
        }

        if (currentMusicPlaying != ESound.NON && currentMusicPlaying == eSound)
        {
            return;
        }

        // After an interrupted change the old tune may be half faded: stop everything at once.
        var interrupted = CancelMusicChange();
        if (currentMusicPlaying != ESound.NON && smoothChange && !interrupted)
        {
            musicChange = Instance.StartRoutine(ChangeMusic(sounds, currentMusicPlaying, eSound));
        }
        else
        {
            sounds.StopAllMusic();
            sounds.PlaySound(eSound);
        }

        currentMusicPlaying = eSound;
    }

    /// <summary>Stops every music; nothing happens while no sound object is known.</summary>
    public static void StopMusic()
    {
        if (gameMusic is null || gameMusic.IsDestroyed)
        {
            gameMusic = TuvikGame.World.Find(GameSoundPrefab.ObjectName)?.GetComponent<GameSoundPrefab>();
        }

        if (gameMusic is null)
        {
            return;
        }

        CancelMusicChange();
        gameMusic.StopAllMusic();
        currentMusicPlaying = ESound.NON;
    }

    public static bool IsPlayingMusic(ESound eSound) => onMusic && eSound == currentMusicPlaying;

    public static bool IsOnSound() => onSound;

    public static bool IsOnMusic() => onMusic;

    /// <summary>Switches effects; a clip that is playing goes on to its end.</summary>
    public static void SetOnSound(bool on)
    {
        onSound = on;
        TuvikGame.World.Prefs.SetInt(PREF_ON_SOUND, on ? 1 : 0);
    }

    /// <summary>Switches music; switching it on starts the home tune, wherever the player is.</summary>
    public static void SetOnMusic(bool on)
    {
        onMusic = on;
        TuvikGame.World.Prefs.SetInt(PREF_ON_MUSIC, on ? 1 : 0);
        if (on)
        {
            PlayMusic(ESound.MUSIC_GAME_1, false);
        }
        else
        {
            StopMusic();
        }
    }

    private static GameSoundPrefab? FindByTag()
    {
        if (gameMusic is null || gameMusic.IsDestroyed)
        {
            gameMusic = TuvikGame.World.FindWithTag(GameSoundPrefab.SoundTag)?.GetComponent<GameSoundPrefab>();
        }

        return gameMusic;
    }

    /// <summary>Ends a change still under way, which would otherwise start its tune after a later request; says whether there was one.</summary>
    private static bool CancelMusicChange()
    {
        var running = musicChange is { IsRunning: true };
        musicChange?.Stop();
        musicChange = null;
        return running;
    }

    private static IEnumerator<object?> ChangeMusic(GameSoundPrefab sounds, ESound from, ESound to)
    {
        sounds.VolumnDescrease(from, SmoothFadeSeconds);
        yield return Wait.Realtime(3f);
        sounds.StopSound(from);
        sounds.Entry(from)?.RestoreVolume();
        yield return Wait.Realtime(1f);
        sounds.PlaySound(to);
        musicChange = null;
    }
}
