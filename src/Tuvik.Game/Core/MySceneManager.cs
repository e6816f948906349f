using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Core;

/// <summary>Switches screens, remembering the one before for back navigation.</summary>
public sealed class MySceneManager : Singleton<MySceneManager>
{
    public EScene oldScene = EScene.SPLASH;
    public EScene currentScene = EScene.SPLASH;

    [Transient]
    public bool isChangeScene;

    public override void Init()
    {
    }

    /// <summary>The scene name of a screen: its member name without underscores.</summary>
    public static string SceneName(EScene scene) => scene.ToString().Replace("_", string.Empty, StringComparison.Ordinal);

    public void ChangeScene(EScene scene)
    {
        isChangeScene = true;
        oldScene = currentScene;
        currentScene = scene;
        StartRoutine(StartChangeScene(SceneName(scene)));
    }

    public void BackScene()
    {
        var target = oldScene;
        if (target == currentScene)
        {
            oldScene = EScene.SPLASH;
            target = EScene.SPLASH;
        }

        ChangeScene(target);
    }

    public void ReloadScene() => StartRoutine(StartChangeScene(SceneName(currentScene)));

    public IEnumerator<object?> StartChangeScene(string sceneName)
    {
        SceneLoad load;
        try
        {
            load = World.Scenes.Load(sceneName);
        }
        catch (ArgumentException ex)
        {
            // An unknown scene is the content's fault: the manager stays in its loading state.
            AppUtils.LogError(ex.Message);
            yield break;
        }

        while (!load.IsDone || load.Progress < 1f)
        {
            yield return Wait.PhysicsStep;
        }

        isChangeScene = false;
    }
}
