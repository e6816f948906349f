using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Tests;

/// <summary>A screen with the main canvas that dialogs are placed under, and a finger to touch it with.</summary>
internal sealed class UiScreen
{
    public const string SceneName = "UI_TEST";

    private readonly GameWorld game;

    private UiScreen(GameWorld game) => this.game = game;

    /// <summary>Loads a scene that holds only a camera and the main canvas.</summary>
    public static UiScreen Open(GameWorld game)
    {
        game.World.Scenes.Register(SceneName, world =>
        {
            world.CreateEntity("Camera").AddComponent<Camera>();
            world.CreateEntity("MainCanvas", rect: true).AddComponent<Canvas>();
        });
        game.World.Scenes.Load(SceneName);
        game.Frames();
        return new UiScreen(game);
    }

    public Entity Canvas => game.World.Find("MainCanvas")!;

    public static Vector2 CentreOf(Component c)
    {
        var r = UiPlacement.Of((RectTransform)c.Transform).Rect;
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    /// <summary>The finger goes down on the element and stays.</summary>
    public void Down(Component c)
    {
        game.Input.Pointer = CentreOf(c);
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
    }

    /// <summary>The finger that is down comes up where it is.</summary>
    public void Up()
    {
        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        game.Frames();
    }

    public void Tap(Component c)
    {
        Down(c);
        Up();
    }

    /// <summary>Presses a key for one frame and lets it go on the next.</summary>
    public void Key(Engine.Input.Key key)
    {
        game.Input.Press(key);
        game.Frames();
        game.Input.Release(key);
        game.Frames();
    }
}
