/*
 * Tests the static SoundManager together with the GameSoundPrefab object it drives. InitSound
 * places that object, later calls find it by its tag, and the tests read the outcome both from the
 * manager and from the audio sources themselves. Time moves only through game.Seconds and
 * game.Frames, so a fade can be caught half way. Most tests need InitSound first; those that leave
 * it out do so to show what happens without it, or to bring their own sound object.
 */
using Tuvik.Engine.Audio;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up afresh on each read, so it throws when no tagged sound object is in the world.
    /// </summary>
    private GameSoundPrefab Sounds => game.World.FindWithTag(GameSoundPrefab.SoundTag)!.GetComponent<GameSoundPrefab>()!;

    private AudioSource Source(ESound sound) => Sounds.Entry(sound)!.Source;

    [Fact]
    public void StartUpPlacesOneSoundObjectThatOutlivesTheScene()
    {
        // The second call must find the object of the first; two of them would fail the Single
        // below.
        SoundManager.InitSound();
        SoundManager.InitSound();
        var list = new List<Entity>();
        game.World.FindAllWithTag(GameSoundPrefab.SoundTag, list);
        var sounds = Assert.Single(list);
        Assert.Equal(GameSoundPrefab.ObjectName, sounds.Name);
        Assert.True(sounds.KeepAcrossScenes);
        Assert.Equal(nameof(SoundManager), SoundManager.Instance.Name);
    }

    [Fact]
    public void SwitchesAreStoredAndGateEffectsAndMusic()
    {
        // The stored 0 has to be there before InitSound reads it. Music has no stored value, and
        // so shows that the default is on.
        game.World.Prefs.SetInt(SoundManager.PREF_ON_SOUND, 0);
        SoundManager.InitSound();
        Assert.False(SoundManager.IsOnSound());
        Assert.True(SoundManager.IsOnMusic());

        SoundManager.PlaySound(ESound.BTN_CLICK);
        Assert.False(SoundManager.IsPlaySound(ESound.BTN_CLICK));
        SoundManager.SetOnSound(true);
        // Switching effects on does not make up for the click that was asked for while they were
        // off.
        Assert.False(SoundManager.IsPlaySound(ESound.BTN_CLICK));
        SoundManager.PlaySound(ESound.BTN_CLICK);
        Assert.True(SoundManager.IsPlaySound(ESound.BTN_CLICK));
        // The fallback of -1 tells a stored value from a missing one.
        Assert.Equal(1, game.World.Prefs.GetInt(SoundManager.PREF_ON_SOUND, -1));

        SoundManager.SetOnMusic(false);
        Assert.Equal(0, game.World.Prefs.GetInt(SoundManager.PREF_ON_MUSIC, -1));
        SoundManager.PlayMusic(ESound.MUSIC_GAME_2, false);
        // A tune refused while music is off is not remembered as the current one either.
        Assert.Equal(ESound.NON, SoundManager.CurrentMusic);
        Assert.False(SoundManager.IsPlaySound(ESound.MUSIC_GAME_2));

        // Switching music on starts the home tune, whatever was asked for before.
        SoundManager.SetOnMusic(true);
        Assert.True(SoundManager.IsPlayingMusic(ESound.MUSIC_GAME_1));
        Assert.True(SoundManager.IsPlaySound(ESound.MUSIC_GAME_1));
        SoundManager.SetOnMusic(false);
        Assert.False(SoundManager.IsPlaySound(ESound.MUSIC_GAME_1));
        Assert.False(SoundManager.IsPlayingMusic(ESound.NON));
    }

    [Fact]
    public void TheCurrentMusicGoesOnAndAnotherReplacesIt()
    {
        SoundManager.InitSound();
        SoundManager.PlayMusic(ESound.MUSIC_HOME, false);
        game.Seconds(1);
        var at = Source(ESound.MUSIC_HOME).Time;
        SoundManager.PlayMusic(ESound.MUSIC_HOME, false);
        // Asking for the tune that is playing must not restart it, which would put its time back
        // below the one noted.
        Assert.True(Source(ESound.MUSIC_HOME).Time >= at);

        SoundManager.PlayMusic(ESound.MUSIC_GAME_3, false);
        Assert.False(SoundManager.IsPlaySound(ESound.MUSIC_HOME));
        Assert.True(SoundManager.IsPlaySound(ESound.MUSIC_GAME_3));
        Assert.True(Source(ESound.MUSIC_GAME_3).loop);
        Assert.Equal(SoundKind.Music, Source(ESound.MUSIC_GAME_3).kind);

        SoundManager.StopMusic();
        Assert.Equal(ESound.NON, SoundManager.CurrentMusic);
        Assert.False(SoundManager.IsPlaySound(ESound.MUSIC_GAME_3));
    }

    /// <summary>
    /// The object is placed by hand and asked to play before it has had a single frame. Its
    /// start-up in the frames that follow must not silence the tune.
    /// </summary>
    [Fact]
    public void MusicAskedForBeforeTheObjectsFirstFrameIsHeard()
    {
        game.World.Instantiate(game.World.Assets.Template(SoundManager.SoundObjectTemplate));
        SoundManager.PlayMusic(ESound.MUSIC_GAME, false);
        SoundManager.PlaySound(ESound.JUMP);
        Assert.True(SoundManager.IsPlaySound(ESound.MUSIC_GAME));
        Assert.True(SoundManager.IsPlaySound(ESound.JUMP));
        game.Frames(2);
        Assert.True(SoundManager.IsPlaySound(ESound.MUSIC_GAME));
    }

    [Fact]
    public void ASmoothChangeFadesTheOldTuneOutAndItsVolumeComesBack()
    {
        SoundManager.InitSound();
        SoundManager.PlayMusic(ESound.MUSIC_HOME, false);
        var full = Source(ESound.MUSIC_HOME).volume;
        Assert.True(full > 0f);

        SoundManager.PlayMusic(ESound.MUSIC_GAME_1, true);
        // The new tune counts as current at once, although it is heard only after the old one has
        // faded and stopped.
        Assert.Equal(ESound.MUSIC_GAME_1, SoundManager.CurrentMusic);
        game.Seconds(1.1f);
        // The fade takes about two seconds, so half the volume is left after 1.1.
        Assert.InRange(Source(ESound.MUSIC_HOME).volume, (full * 0.5f) - 0.01f, (full * 0.5f) + 0.01f);
        game.Seconds(1.1f);
        Assert.Equal(0f, Source(ESound.MUSIC_HOME).volume);
        // At 2.2 seconds the old tune is silent but not yet stopped. By 3.2 it has stopped and has
        // its volume back, and by 4.2 the new tune plays.
        Assert.True(SoundManager.IsPlaySound(ESound.MUSIC_HOME));
        game.Seconds(1);
        Assert.False(SoundManager.IsPlaySound(ESound.MUSIC_HOME));
        Assert.Equal(full, Source(ESound.MUSIC_HOME).volume);
        Assert.False(SoundManager.IsPlaySound(ESound.MUSIC_GAME_1));
        game.Seconds(1);
        Assert.True(SoundManager.IsPlaySound(ESound.MUSIC_GAME_1));

        // The old tune, asked for again, is heard at its own volume.
        SoundManager.PlayMusic(ESound.MUSIC_HOME, false);
        Assert.True(SoundManager.IsPlaySound(ESound.MUSIC_HOME));
        Assert.Equal(full, Source(ESound.MUSIC_HOME).volume);
    }

    [Fact]
    public void StoppingDuringASmoothChangeKeepsTheNewTuneFromStarting()
    {
        SoundManager.InitSound();
        SoundManager.PlayMusic(ESound.MUSIC_HOME, false);
        SoundManager.PlayMusic(ESound.MUSIC_GAME_2, true);
        game.Seconds(1);
        SoundManager.StopMusic();
        // Five seconds reach well past the moment when the new tune would have started, so a start
        // still pending would show.
        game.Seconds(5);
        Assert.False(SoundManager.IsPlaySound(ESound.MUSIC_HOME));
        Assert.False(SoundManager.IsPlaySound(ESound.MUSIC_GAME_2));
        Assert.Equal(Sounds.Entry(ESound.MUSIC_HOME)!.fullVolume, Source(ESound.MUSIC_HOME).volume);
    }

    /// <summary>
    /// The volume drops in steps of 0.2 divided by the duration. Over 2 seconds that is 0.1 a step:
    /// one step by 0.3 gives 0.9, five by 1.1 give 0.5, and ten by 2.1 give 0. A fade shorter than
    /// a step stays at 1 until the first step, which takes it to 0 and not below. The times lie
    /// between steps, so a frame of rounding does not matter.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.3f, 0.9f)]
    [InlineData(2f, 1.1f, 0.5f)]
    [InlineData(2f, 1.9f, 0.1f)]
    [InlineData(2f, 2.1f, 0f)]
    [InlineData(0.1f, 0.1f, 1f)]
    [InlineData(0.1f, 0.3f, 0f)]
    public void AFadeOutStepsEveryFifthOfASecond(float duration, float after, float volume)
    {
        SoundManager.InitSound();
        Sounds.VolumnDescrease(ESound.COIN, duration);
        Assert.Equal(1f, Source(ESound.COIN).volume);
        game.Seconds(after);
        Assert.Equal(volume, Source(ESound.COIN).volume, 3);
    }

    [Fact]
    public void AFadeInStartsSilentAndANewFadeCancelsTheOld()
    {
        SoundManager.InitSound();
        Sounds.VolumnInscrease(ESound.STAR_1, 1f);
        Assert.Equal(0f, Source(ESound.STAR_1).volume);
        game.Seconds(0.5f);
        // A fade of 1 second rises by 0.2 a step, and two steps fit into half a second.
        Assert.Equal(0.4f, Source(ESound.STAR_1).volume, 3);

        Sounds.VolumnDescrease(ESound.STAR_2, 1f);
        game.Seconds(2);
        // The object runs one fade at a time, even for different sounds: the first stays at 0.4
        // where the second fade cut it off.
        Assert.Equal(0.4f, Source(ESound.STAR_1).volume, 3);
        Assert.Equal(0f, Source(ESound.STAR_2).volume);
    }

    [Fact]
    public void WithoutASoundObjectNothingPlaysAndStoppingFindsItByName()
    {
        // With no sound object in the world these calls must pass quietly, without an exception.
        SoundManager.PlaySound(ESound.COIN);
        SoundManager.PlayMusic(ESound.MUSIC_HOME, false);
        Assert.Equal(ESound.NON, SoundManager.CurrentMusic);
        Assert.False(SoundManager.IsPlaySound(ESound.COIN));
        SoundManager.StopMusic();

        var sounds = game.World.Instantiate(game.World.Assets.Template(SoundManager.SoundObjectTemplate));
        // Without its tag the object is hidden from PlayMusic, which therefore leaves the tune
        // running, but StopMusic still reaches it by its name.
        sounds.Tag = "Untagged";
        var prefab = sounds.GetComponent<GameSoundPrefab>()!;
        prefab.PlaySound(ESound.MUSIC_GAME_4);
        SoundManager.PlayMusic(ESound.MUSIC_HOME, false);
        Assert.True(prefab.IsPlaySound(ESound.MUSIC_GAME_4));
        SoundManager.StopMusic();
        Assert.False(prefab.IsPlaySound(ESound.MUSIC_GAME_4));
    }

    [Fact]
    public void ARepeatedIdentityIsSkippedAndTheEntriesAfterItStillPlay()
    {
        var root = new Entity(GameSoundPrefab.ObjectName) { Tag = GameSoundPrefab.SoundTag };
        var prefab = new GameSoundPrefab();
        root.Attach(prefab);
        // "Again" repeats the identity of "First" but has another clip, and "After" shows that the
        // list is read on past the repeat.
        foreach (var (name, sound, clip) in new[] { ("First", ESound.COIN, "coin"), ("Again", ESound.COIN, "jump"), ("After", ESound.JUMP, "jump") })
        {
            var child = new Entity(name);
            child.Transform.SetParent(root.Transform);
            var entry = new Sound { sound = sound, clip = clip };
            child.Attach(entry);
            prefab.sounds.Add(entry);
        }

        game.World.Instantiate(new Template("TestSounds", root));
        SoundManager.PlaySound(ESound.COIN);
        SoundManager.PlaySound(ESound.JUMP);
        Assert.True(SoundManager.IsPlaySound(ESound.JUMP));
        Assert.Equal("First", Sounds.Entry(ESound.COIN)!.Name);
        Assert.True(Sounds.Entry(ESound.COIN)!.Source.IsPlaying);
        // The skipped entry shares its clip with "After", so its own source is checked to be
        // still.
        Assert.False(game.World.Find("Again")!.GetComponent<AudioSource>()!.IsPlaying);
    }
}
