using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Core;

/// <summary>
/// One picture of the game: its file name, what is done to a fresh world right after
/// <see cref="TuvikGame.Start"/>, and how many seconds of game time pass before it is taken.
/// </summary>
public sealed record Shot(string Name, float Seconds, Action<World> Setup)
{
    /// <summary>Whole fixed-step frames that cover <see cref="Seconds"/>; at least one, so the first scene is up.</summary>
    public int Frames => Math.Max(1, (int)MathF.Ceiling(Seconds / FrameClock.StepSeconds));
}

/// <summary>
/// Every screen, dialog, theme and object kind, as the developer screenshots show them. A new
/// screen, dialog, theme or object kind adds one line here.
/// </summary>
public static partial class ShotCatalog
{
    /// <summary>The scene that object kinds are photographed in: a camera on an empty sky.</summary>
    public const string ObjectStage = "SHOT_OBJECT";

    public static readonly IReadOnlyList<Shot> All =
    [
        new("splash", 1f, static _ => { }),
        // The kept configuration is what the title card reads when it comes up.
        new("splash-holiday", 1f, static _ => AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, ServiceJson.ToJson(new RemoteAppConfig { enableNoel = true }))),
        new("home", 1f, static w => Open(w, EScene.HOME)),
        new("dialog-confirm", 0.6f, static w => Open(w, EScene.HOME, () => new DialogConfirm("Leave the forest?", null).Show())),
        new("dialog-notify", 0.6f, static w => Open(w, EScene.HOME, () => new DialogConfirm("The download failed", null).SetNotifyMode(true).Show())),
        new("reward-popup", 0.6f, static w => Open(w, EScene.HOME, () => new GetReward(1500, GetReward.RewardType.LEAF, "You got 1500 leaves").Show())),
        new("toast", 0.6f, static w => Open(w, EScene.HOME, () => new Toast("Saved", 0).Show())),
        new("object-pine-cone", 0.2f, static w => Object(w, "Prefabs/PineCone")),
        new("object-ground-ledge", 0.2f, static w => Object(w, "Prefabs/GroundLedge")),
        .. HazardShots(),
    ];

    /// <summary>The shot of that name, or null.</summary>
    public static Shot? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Opens a screen in place of the title card and, once it is up, does what the shot shows over it.</summary>
    private static void Open(World world, EScene screen, Action? then = null)
    {
        var name = MySceneManager.SceneName(screen);
        if (then is not null)
        {
            void OnLoaded(string loaded)
            {
                if (loaded == name)
                {
                    world.Scenes.Loaded -= OnLoaded;
                    then();
                }
            }

            world.Scenes.Loaded += OnLoaded;
        }

        world.Scenes.Load(name);
    }

    /// <summary>One object of a kind in the middle of an empty stage, close enough to see its detail.</summary>
    private static void Object(World world, string template)
    {
        world.Scenes.Register(ObjectStage, w =>
        {
            var thing = w.Instantiate(w.Assets.Template(template));
            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            camera.orthographicSize = 2.5f;

            // Centred on what the object draws, which need not be centred on the object itself.
            var sprites = new List<SpriteRenderer>();
            thing.GetComponentsInChildren(sprites);
            var centre = sprites.Count == 0 ? Vector2.Zero
                : new Vector2((sprites.Min(r => r.Bounds.X) + sprites.Max(r => r.Bounds.Z)) / 2, (sprites.Min(r => r.Bounds.Y) + sprites.Max(r => r.Bounds.W)) / 2);
            camera.Transform.Position = new Vector3(centre, -10);
        });
        world.Scenes.Load(ObjectStage);
    }
}
