using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game;

/// <summary>
/// The running game's way to its world. The game's managers are static, as players' saves and
/// screens expect one of each; they reach the engine through <see cref="World"/>, and
/// <see cref="GameStatics.Reset"/> puts every one of them back as a fresh process has it.
/// </summary>
public static class TuvikGame
{
    /// <summary>The font that texts without one of their own are drawn in.</summary>
    public const string DefaultFontName = "Nunito-Regular";

    private static World? world;

    /// <summary>The world the game runs in; set by <see cref="Attach"/>.</summary>
    public static World World => world ?? throw new InvalidOperationException("the game has not been attached to a world");

    public static bool IsAttached => world is not null;

    /// <summary>Makes the world the game's: its component types, its font and its scenes.</summary>
    public static void Attach(World target)
    {
        GameStatics.Reset();
        world = target;
        target.Assets.Types.Register(typeof(TuvikGame).Assembly);
        if (target.Assets.Exists($"{Assets.FontFolder}/{DefaultFontName}.json"))
        {
            target.Ui.DefaultFont = target.Assets.Get<Font>(DefaultFontName);
        }
    }

    /// <summary>Attaches the game to the world and opens its first screen, the title card.</summary>
    public static void Start(World target)
    {
        Attach(target);
        GameScenes.Register(target);
        target.Scenes.Load(MySceneManager.SceneName(EScene.SPLASH));
    }

    internal static void Detach() => world = null;
}
