using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Core;

/// <summary>
/// Makes sure every screen the game opens has a scene. A screen is a template under Scenes/ named
/// after it; one whose template has not been made yet opens as an empty view, so moving between
/// screens never fails on a missing name.
/// </summary>
public static class GameScenes
{
    /// <summary>The screens the game moves between.</summary>
    public static readonly IReadOnlyList<EScene> Screens = [EScene.SPLASH, EScene.HOME, EScene.SELECT_LEVEL, EScene.GAME];

    public static void Register(World world)
    {
        foreach (var screen in Screens)
        {
            var name = MySceneManager.SceneName(screen);
            if (!world.Scenes.Exists(name))
            {
                world.Scenes.Register(name, static w => w.CreateEntity("Camera").AddComponent<Camera>());
            }
        }
    }
}
