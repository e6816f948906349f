using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Tests.Core;

public sealed class ShotCatalogTests : IDisposable
{
    private readonly GameWorld game = new();

    public static TheoryData<string, string, string?> Expected => new()
    {
        { "splash", "SPLASH", null },
        { "splash-holiday", "SPLASH", null },
        { "home", "HOME", null },
        { "dialog-confirm", "HOME", nameof(DialogConfirm) },
        { "dialog-notify", "HOME", nameof(DialogConfirm) },
        { "reward-popup", "HOME", nameof(GetReward) },
        { "toast", "HOME", nameof(Toast) },
        { "object-pine-cone", ShotCatalog.ObjectStage, null },
        { "object-ground-ledge", ShotCatalog.ObjectStage, null },
        { "enemy-cannon", ShotCatalog.ObjectStage, null },
        { "enemy-volcano", ShotCatalog.ObjectStage, null },
        { "enemy-crusher", ShotCatalog.ObjectStage, null },
        { "enemy-bomb", ShotCatalog.ObjectStage, null },
        { "enemy-snapping-plant", ShotCatalog.ObjectStage, null },
        { "enemy-snowman", ShotCatalog.ObjectStage, null },
        { "enemy-mud-thrower", ShotCatalog.ObjectStage, null },
        { "hazard-thorns", ShotCatalog.ObjectStage, null },
        { "hazard-leaping-flame", ShotCatalog.ObjectStage, null },
        { "hazard-falling-stone", ShotCatalog.ObjectStage, null },
        { "hazard-rolling-snowball", ShotCatalog.ObjectStage, null },
        { "hazard-thorn-wheel", ShotCatalog.ObjectStage, null },
        { "hazard-laser", ShotCatalog.ObjectStage, null },
    };

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_shot_has_a_unique_file_name_and_is_listed_here()
    {
        var names = ShotCatalog.All.Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.Matches("^[a-z0-9-]+$", n));
        Assert.Equal(Expected.Select(row => (string)row[0]).Order(), names.Order());
        Assert.Null(ShotCatalog.Find("no-such-shot"));
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void Each_shot_runs_without_a_failure_and_shows_its_screen_and_dialog(string name, string scene, string? dialog)
    {
        var shot = ShotCatalog.Find(name)!;
        TuvikGame.Start(game.World);
        shot.Setup(game.World);
        game.Frames(shot.Frames);

        Assert.Equal(0, game.World.Log.ErrorCount);
        Assert.Equal(scene, game.World.Scenes.Current);
        Assert.Equal(dialog, DialogManager.currentDialog);
    }

    [Fact]
    public void The_holiday_shot_shows_the_holiday_backdrop_in_place_of_the_usual_one()
    {
        foreach (var (name, holiday) in new[] { ("splash", false), ("splash-holiday", true) })
        {
            using var fresh = new GameWorld();
            TuvikGame.Start(fresh.World);
            ShotCatalog.Find(name)!.Setup(fresh.World);
            fresh.Frames(2);
            var splash = fresh.World.FindFirst<SplashScene>()!;
            Assert.Equal(holiday, splash.bgNoel!.ActiveSelf);
            Assert.Equal(!holiday, splash.bgNormal!.ActiveSelf);
        }
    }
}
