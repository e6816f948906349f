using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Screens.Home;

/// <summary>The developer screenshot of the home screen in its holiday dress, with the weekly challenge open.</summary>
public static class HomeShots
{
    /// <summary>Snow on the forest, the challenge card with two of its stars, the badge of a challenge not yet played, and the time to the next one running.</summary>
    public static void Holiday(World world) => ShotCatalog.Open(world, EScene.HOME, () => world.Tweens.DelayedCall(0.1f, () =>
    {
        // Once the start-up's configuration has come in, the screen is entered again with the
        // holiday switched on, as the next run after such a configuration enters it.
        RemoteAppConfig.CONFIG.enableNoel = true;
        RemoteAppConfig.CONFIG.enableChallenge = true;
        var now = AppUtils.CurrentTimeMiliseconds();
        GameManager.challengeInfo = new ChallengeInfo { level = 12, openDate = now - 3_600_000 };
        GameManager.nextChallengeInfo = new ChallengeInfo { level = 13, openDate = now + (((2 * 24) + 5) * 3_600_000L) };
        AntiCheatPref.SetInt(ProgressKeys.NumStar(Constant.Mode.CHALLENGE, 12), 2);
        world.Scenes.Load(MySceneManager.SceneName(EScene.HOME));
    }));
}
