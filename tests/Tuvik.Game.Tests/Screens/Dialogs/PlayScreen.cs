using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Screens.Dialogs;

/// <summary>A stand-in level screen with the main canvas, entered from the level map as a player would.</summary>
internal static class PlayScreen
{
    public static void StartFromTheMap(GameWorld game)
    {
        game.World.Scenes.Register(MySceneManager.SceneName(EScene.GAME), static world =>
        {
            world.CreateEntity("Camera").AddComponent<Camera>();
            world.CreateEntity("MainCanvas", rect: true).AddComponent<Canvas>();
        });

        var scenes = MySceneManager.Instance!;
        scenes.currentScene = EScene.SELECT_LEVEL;
        scenes.ChangeScene(EScene.GAME);
        game.Frames(2);
    }
}
