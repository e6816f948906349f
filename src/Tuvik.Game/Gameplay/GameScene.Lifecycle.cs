using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>The ready sequence: a moment, the hero appears, a moment, then a count-down of three.</summary>
    public const float ReadyFirstWait = 0.5f;
    public const float ReadySecondWait = 1f;
    public const int CountDownFrom = 3;

    /// <summary>The atlas of a world's backdrop is this followed by the world's terrain.</summary>
    public const string BackdropAtlasPrefix = "Backdrops/";

    /// <summary>Remembers that the help pages have been shown once on this installation.</summary>
    public const string PrefShowHelpGame = "show_help_game";

    private readonly List<Entity> found = [];

    /// <summary>The checkpoints of the built level, in no particular order.</summary>
    public List<Entity> listMileStone { get; } = [];

    /// <summary>Builds the level again and starts the ready sequence; a revive keeps the run's time and checkpoint.</summary>
    public void RestartGame(bool isReviveGame)
    {
        state = GameState.READY;
        AppUtils.Log("RestartGame");
        AdsManager.HideBanner();
        SoundManager.StopMusic();
        if (!isReviveGame)
        {
            timePlay = 0;
            passMileStoneValue = null;
        }

        stayInViewBoss = false;
        ResetBosses();
        StopTimer();

        // A run that ended inside a scripted zone left the controls hidden; every attempt starts with them.
        SetControlsShown(true);

        // A log offers the way down only while the hero stands on it.
        btnMoveDown?.Entity.SetActive(false);
        viewHelp?.SetActive(false);
        ShowLoading();
        if (GameCamera is { } cam)
        {
            var p = cam.Transform.Position;
            cam.Transform.Position = p with { X = 0 };
        }

        if (viewReady is not null)
        {
            viewReady.SetActive(true);
            var s = viewReady.Transform.LocalScale;
            viewReady.Transform.LocalScale = new Vector3(1, 1, s.Z);
        }

        ResetCounters();
        ShowLevelLabels();
        useBuyHiddenBlock = GameManager.me.UseShowHiddenBlock();
        if (obLevel.Alive())
        {
            World.Destroy(obLevel);
        }

        castle = null;
        obLevel = null;
        levelController = null;
        player = null;
        flag = null;
        viewBoss = null;
        AltitudeColumns = null;

        // A daily quest is played in the challenge mode, but from its own level, not the week's course.
        if (GameManager.selectedMode == Constant.Mode.CHALLENGE && Screens.Quests.DailyQuestPlay.TemplateFor(level) is null)
        {
            RestartChallenge(isReviveGame);
            return;
        }

        var template = FindLevelTemplate(level);
        if (template is null)
        {
            if (level > Constant.MAX_LEVEL)
            {
                new Toast(ScriptLocalization.no_world_found, 0).Show();
                MySceneManager.Instance?.ChangeScene(EScene.SELECT_LEVEL);
            }
            else
            {
                World.Log.Error($"level {level} has no template");
            }

            return;
        }

        obLevel = World.Instantiate(template, Transform);
        LoadLevelComplete(isReviveGame);
    }

    /// <summary>A level's template: the daily quest's when one is played, else from its own bundle, the shared bundle, or the built-in ones.</summary>
    private Template? FindLevelTemplate(int n)
    {
        if (Screens.Quests.DailyQuestPlay.TemplateFor(n) is { } quest)
        {
            return quest;
        }

        var name = "Level" + n;
        if (AssetBundleManager.GetAsset<Template>("level" + n, name) is { } own)
        {
            return own;
        }

        if (AssetBundleManager.GetAsset<Template>("level", name) is { } shared)
        {
            return shared;
        }

        var builtIn = LevelTemplatePrefix + n;

        // Only the level played is kept read; the others would pile up as the player goes on.
        World.Assets.ForgetTemplates(LevelTemplatePrefix, builtIn);
        return World.Assets.HasTemplate(builtIn) ? World.Assets.Template(builtIn) : null;
    }

    public void LoadLevelComplete(bool isReviveGame)
    {
        if (obLevel is null)
        {
            return;
        }

        obLevel.Transform.LocalPosition = Vector3.Zero;
        obLevel.Transform.LocalScale = new Vector3(1, 1, obLevel.Transform.LocalScale.Z);
        levelController = obLevel.GetComponent<Level>();
        if (levelController is not null)
        {
            state = GameState.GEN_MAP;
            var built = levelController.GenMap();
            state = GameState.READY;
            if (!built)
            {
                // A level that cannot be assembled is not played: the player goes back to the map.
                new Toast(ScriptLocalization.no_world_found, 0).Show();
                MySceneManager.Instance?.ChangeScene(EScene.SELECT_LEVEL);
                return;
            }

            AltitudeColumns = levelController.arrAltitude;
            ChangeBgParalax(levelController.paralaxBgIndex);
        }

        // The level shows once the ready sequence has waited a moment.
        obLevel.SetActive(false);
        StartRoutine(EffectReady(isReviveGame));
        replayPassedLevel = GameManager.IsPassedLevel(level);
        if (isReviveGame)
        {
            SendMessage(new CSLogEvent().CreateEventLevelRevive(level, sessionId));
        }
        else
        {
            sessionId = GameManager.me.playerId + "_" + level + "_" + AppUtils.CurrentTimeSeconds();
            SendMessage(new CSLogEvent().CreateEventLevelStart(level, sessionId));
            FirebaseManager.LogLevelStart(level);
        }

        var mode = GameManager.selectedMode;
        GameManager.SetLastLevelPlay(level, mode);
        GameManager.SetLevelPlayed(level, mode);
        GameManager.SetLevelPlayerAreHere(level, mode);
    }

    /// <summary>The ready sequence: the level shows, the hero appears, the count-down runs, and play starts.</summary>
    public IEnumerator<object?> EffectReady(bool isReviveGame)
    {
        yield return Wait.Seconds(ReadyFirstWait);
        if (obLevel is null)
        {
            yield break;
        }

        obLevel.SetActive(true);
        World.Find(GameTags.Background)?.SetActive(false);
        World.FindAllWithTag(GameTags.Background, found);
        foreach (var aid in found)
        {
            World.Destroy(aid);
        }

        SpawnPlayer();
        numBullet = GameManager.me.bullet;
        UpdateDisplayButtonFire();
        CheckPlayerStateWhenResumeGame();
        startPlayerPosX = player?.Position.X ?? 0;

        World.FindAllWithTag(GameTags.MileStone, listMileStone);
        if (passMileStoneValue is { } snapshot)
        {
            RestoreMileStone(snapshot);
        }

        castle = World.Find(GameTags.Castle);
        CollectBosses();
        flag = World.FindWithTag(GameTags.Flag)?.GetComponent<Flag>();
        if (player is not null && GameCamera is { } cam)
        {
            var p = cam.Transform.Position;
            cam.Transform.Position = p with { X = player.Position.X };
        }

        yield return Wait.Seconds(ReadySecondWait);
        HideLoading();
        textCountDownReady?.RunDown(CountDownFrom, null, true);
        yield return Wait.Seconds(CountDownFrom);

        if (levelController is { inSea: true })
        {
            player?.PlayerInSea();
        }

        viewReady?.SetActive(false);
        if (isReviveGame)
        {
            player?.ReadyNotDie();
        }

        if (levelController is not null)
        {
            SoundManager.PlayMusic(levelController.sound);
        }

        if (World.Prefs.GetInt(PrefShowHelpGame, 0) == 0 && (GameManager.selectedMode != Constant.Mode.CHALLENGE || level == 1) && helpGame is not null)
        {
            World.Prefs.SetInt(PrefShowHelpGame, 1);
            viewHelp?.SetActive(true);
            helpGame.StartShowHelp(() =>
            {
                viewHelp?.SetActive(false);
                EnterPlayFromReady();
            });
        }
        else
        {
            viewHelp?.SetActive(false);
            EnterPlayFromReady();
        }

        // The timer runs while the help is open.
        textTime?.RunDown(timeMax, TimeOut);
    }

    private void SpawnPlayer()
    {
        var marker = World.FindWithTag(GameTags.Player) ?? World.Find(Level.PLAYER_POS);
        if (marker is null)
        {
            World.Log.Error($"level {level} has no start marker");
            return;
        }

        var id = GameManager.GetCharacterEquipped();
        var template = World.Assets.Template(PlayerTemplatePrefix + (int)id);
        var at = marker.Transform.Position;
        var hero = World.Instantiate(template, marker.Transform.Parent);
        hero.Transform.Position = at;
        player = hero.GetComponent<Player>();
        playerStartPos = new Vector2(at.X, at.Y);
        World.Destroy(marker);
        GameManager.UseCharacter(id);
    }

    /// <summary>The end of the ready sequence or of the help pages: play, unless the run has already ended.</summary>
    public void EnterPlayFromReady()
    {
        if (state == GameState.READY)
        {
            state = GameState.PLAY;
        }
    }

    public void TimeOut()
    {
        if (!Constant.NEVER_DIE)
        {
            GameOver(true);
        }
    }

    public void PauseGame()
    {
        if (state != GameState.PLAY)
        {
            return;
        }

        PushEvent(new GamePauseEvent { pause = true });
        if (textTime is not null)
        {
            textTime.running = false;
        }

        state = GameState.PAUSE;
    }

    /// <summary>Back to play from a pause only: a run that ended while a dialog was open stays ended.</summary>
    public void ResumeGame()
    {
        if (state != GameState.PAUSE)
        {
            return;
        }

        PushEvent(new GamePauseEvent { pause = false });
        if (textTime is not null)
        {
            textTime.running = true;
        }

        state = GameState.PLAY;
    }

    public void CheckPlayerStateWhenResumeGame()
    {
        ReapplyCarriedPower();
        if (!useBuyHiddenBlock)
        {
            useBuyHiddenBlock = GameManager.me.UseShowHiddenBlock();
            if (useBuyHiddenBlock)
            {
                PushEvent(new ShowHiddenBlockEvent());
            }
        }

        GameManager.isBig = false;
        GameManager.isBullet = false;
        GameManager.isStar = false;
        player?.ChangeState(player.state, true);
    }

    /// <summary>Shows one parallax background; -1 is the level's own.</summary>
    public void ChangeBgParalax(int index)
    {
        if (levelController is null)
        {
            return;
        }

        if (index == -1)
        {
            index = levelController.paralaxBgIndex;
        }

        for (var i = 0; i < listBgParalax.Length; i++)
        {
            listBgParalax[i].SetActive(i == index);

            // Each world's backdrop and ground are atlases of their own; the other worlds' give their
            // pages back (what is drawn loads its pages again), so the memory holds one world's at a time.
            if (i != index && i < Worlds.All.Count)
            {
                World.Assets.ReleaseAtlas(BackdropAtlasPrefix + Worlds.All[i].Terrain);
                World.Assets.ReleaseAtlas(Worlds.All[i].Terrain);
            }
        }

        currentParalaxBgIndex = index;
    }

    /// <summary>The cover over a level being built, with its running dots.</summary>
    public void ShowLoading()
    {
        viewLoading?.SetActive(true);
        textLoadingProgress?.Entity.SetActive(false);
        textLoading?.Entity.SetActive(true);
        textLoading?.SetRunning(true);
    }

    private void HideLoading()
    {
        textLoading?.SetRunning(false);
        viewLoading?.SetActive(false);
    }

    /// <summary>The course's download: once it is under way, the percentage in place of the dots.</summary>
    public void OnChallengeProgress(float progress, int fileIndex)
    {
        if (progress > 0.1f && progress < 0.99f)
        {
            textLoading?.Entity.SetActive(false);
            textLoadingProgress?.Entity.SetActive(true);
        }

        if (textLoadingProgress is not null)
        {
            textLoadingProgress.text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ScriptLocalization.loading} {(int)(progress * 100)}%");
        }
    }

    /// <summary>Shows or hides the on-screen controls of play.</summary>
    public void SetControlsShown(bool shown) => viewButton?.SetActive(shown);
}
