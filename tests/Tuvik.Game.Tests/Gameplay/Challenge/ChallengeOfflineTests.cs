/*
 * Checks that what the local server names can really be played from the shipped bundles. One test
 * starts the whole game, takes the challenge that start-up left in GameManager and plays it to the
 * flag with the recorded inputs. The other fetches both bundles and looks up every piece, base and
 * quest by name.
 */
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Gameplay.Challenge;

/// <summary>The challenge as a player without a network has it: the game's own server names it, the shipped bundles hold it.</summary>
public sealed class ChallengeOfflineTests : IDisposable
{
    private readonly ChallengeRun run = new();

    public void Dispose() => run.Dispose();

    private string Scene => run.Game.World.Scenes.Current;

    [Fact]
    public void The_current_challenge_from_the_games_own_server_is_played_to_its_flag()
    {
        run.Game.World.Prefs.SetInt(GameManager.FIRST_OPEN, 0);
        TuvikGame.Start(run.Game.World);
        run.Game.Seconds(2.5f);
        Assert.Equal("HOME", Scene);
        var current = GameManager.challengeInfo;
        Assert.NotNull(current);
        // The expected level is worked out from the present time, so the test does not depend on
        // the day it runs.
        Assert.Equal(LocalGameServer.ChallengeLevelAt(AppUtils.CurrentTimeMiliseconds()), current.level);

        run.Open(current);
        Assert.True(run.UntilPlay(), "play never started");
        Assert.Equal(current.paths!.Length, run.Scene.challengeCourse.Count);
        Assert.Equal(GameState.WIN, run.Play(ChallengeRun.Joined(current.paths!)));
    }

    [Fact]
    public void Every_course_and_quest_the_local_server_names_is_in_the_shipped_bundles()
    {
        run.Game.World.Prefs.SetInt(GameManager.FIRST_OPEN, 0);
        TuvikGame.Start(run.Game.World);
        var fetched = 0;
        MyBaseScene.CheckAndDownloadChallenge("challengepath", () => fetched++, null, null);
        MyBaseScene.CheckAndDownloadChallenge("dailyquest102020", () => fetched++, null, null);
        run.Game.Frames(20);
        // Both bundles must have arrived before the lookups below, or names would be reported
        // missing only because nothing was loaded.
        Assert.Equal(2, fetched);

        // Gathers the names whose lookup gives null, so a failure lists all of them at once.
        var missing = LocalServerContent.Courses
            .SelectMany(c => c.Paths.Select(p => GameScene.ChallengePathPrefix + p).Append(GameScene.ChallengeBasePrefix + c.LevelType))
            .Where(name => AssetBundleManager.GetAsset<Template>("challengepath", name) is null)
            .Concat(LocalServerContent.QuestLevels.Select(q => "DailyQuest" + q).Where(name => AssetBundleManager.GetAsset<Template>("dailyquest102020", name) is null))
            .ToList();
        Assert.Empty(missing);
        Assert.True(LocalServerContent.QuestLevels.Count >= 24);
        // Arrays compare by reference, so the paths are joined into text to find two courses with
        // the same pieces.
        Assert.True(LocalServerContent.Courses.Select(c => string.Join(',', c.Paths)).Distinct().Count() == LocalServerContent.Courses.Count);
    }
}
