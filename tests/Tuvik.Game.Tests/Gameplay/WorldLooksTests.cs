/*
 * Loads the GAME scene on showcase levels and checks which backdrop is active, which sprites it
 * and the terrain carry, and which backdrop atlases are loaded. Each test sets the static mode and
 * level on GameManager before loading the scene, steps frames, and only then takes the running
 * scene from GameManager.game. The world list drives the expected values throughout.
 */
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

/// <summary>A level of each world plays on its own ground under its own backdrop.</summary>
public sealed class WorldLooksTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<int> NewWorlds()
    {
        var rows = new TheoryData<int>();
        foreach (var look in Worlds.All.Skip(1))
        {
            rows.Add(look.Number);
        }

        return rows;
    }

    /// <summary>
    /// Inactive children count too, and a renderer without a sprite yields an empty name, which
    /// fails the callers' prefix checks instead of being skipped.
    /// </summary>
    private static IEnumerable<string> Sprites(Entity root)
    {
        var renderers = new List<SpriteRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Select(r => r.sprite?.Name ?? "");
    }

    [Theory]
    [MemberData(nameof(NewWorlds))]
    public void The_worlds_showcase_shows_its_backdrop_alone_over_its_own_ground(int number)
    {
        // World numbers start at 1 and the list at 0, so number 2 reads entry 1.
        var look = Worlds.All[number - 1];
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = ShotCatalog.ShowcaseLevelBase + number;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        // Runs 0.2 seconds past the ready time, so the state checked below is PLAY.
        game.Seconds(PlayField.ReadySeconds + 0.2f);
        var scene = GameManager.game!;

        Assert.Equal(GameState.PLAY, scene.state);
        Assert.Equal(Worlds.All.Count, scene.listBgParalax.Length);
        Assert.Equal(look.Backdrop, scene.currentParalaxBgIndex);
        var shown = scene.listBgParalax.Where(b => b.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.All(Sprites(shown[0]), s => Assert.StartsWith($"Backdrops/{look.Terrain}/", s, StringComparison.Ordinal));

        var ground = Sprites(scene.obLevel!.Transform.Find("Terrain")!.Entity).ToList();
        // Assert.All passes on an empty list, so this must come first.
        Assert.NotEmpty(ground);
        Assert.All(ground, s => Assert.StartsWith(look.Terrain + "/", s, StringComparison.Ordinal));
        Assert.Equal(0, game.World.Log.ErrorCount);
    }

    [Fact]
    public void Switching_backdrops_shows_exactly_the_one_asked_for_and_minus_one_goes_back_to_the_levels()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = ShotCatalog.ShowcaseLevelBase + 6;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        var scene = GameManager.game!;

        foreach (var look in Worlds.All)
        {
            scene.ChangeBgParalax(look.Backdrop);
            // Comparing the whole list of active indexes catches a wrong backdrop as well as an
            // old one left on.
            Assert.Equal([look.Backdrop], scene.listBgParalax.Select((b, i) => (b, i)).Where(p => p.b.ActiveSelf).Select(p => p.i));
        }

        scene.ChangeBgParalax(-1);
        // The selected level is the showcase base + 6, the sixth world, hence index 5.
        Assert.Equal(5, scene.currentParalaxBgIndex);
        Assert.True(scene.listBgParalax[5].ActiveSelf);
    }

    [Fact]
    public void Only_the_shown_worlds_backdrop_holds_its_atlas_pages_once_drawn()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = ShotCatalog.ShowcaseLevelBase + 6;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        var scene = GameManager.game!;
        var list = new Engine.Hosting.DrawList();
        foreach (var shown in new[] { Worlds.All[5], Worlds.All[0], Worlds.All[11] })
        {
            scene.ChangeBgParalax(shown.Backdrop);
            // The atlas check follows a draw, so each switch must have dropped the previous
            // world's pages by then.
            game.World.Draw(list);
            Assert.Equal(
                [shown.Terrain],
                Worlds.All.Where(w => game.World.Assets.IsAtlasLoaded(GameScene.BackdropAtlasPrefix + w.Terrain)).Select(w => w.Terrain));
        }
    }
}
