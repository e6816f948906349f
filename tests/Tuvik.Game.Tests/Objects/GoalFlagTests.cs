using System.Numerics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

/// <summary>The goal flag as its template builds it, standing on the test floor (top at y = 0).</summary>
public sealed class GoalFlagTests : IDisposable
{
    private const float PoleX = 10;

    /// <summary>The template's origin is five units above the ground it stands on, as level assembly places it.</summary>
    private const float AboveGround = 5;

    private readonly PlayField field = new();

    public void Dispose() => field.Dispose();

    private Flag PlaceFlag()
    {
        var flag = field.World.Instantiate(field.World.Assets.Template("Prefabs/Flag"), field.Scene.obLevel!.Transform);
        flag.Transform.Position = new Vector3(PoleX, AboveGround, 0);
        field.Game.Frames();
        return flag.GetComponent<Flag>()!;
    }

    /// <summary>Puts the hero beside the pole with its feet at that height, close enough to touch it.</summary>
    private void TouchAt(float height)
    {
        field.Hero.Transform.Position = new Vector3(PoleX - 0.55f, height, 0);
        field.Game.Frames();
    }

    [Theory]
    [InlineData(3.4f, 2000)]
    [InlineData(2.4f, 1500)]
    [InlineData(1.4f, 1000)]
    [InlineData(0.4f, 500)]
    [InlineData(0f, 500)]
    public void TheHeightOfTheTouchGivesTheBonusAndWinsTheLevel(float height, int bonus)
    {
        field.Start();
        var flag = PlaceFlag();
        Assert.Same(flag, field.Scene.flag);
        Assert.False(flag.textBonus!.Entity.ActiveSelf);

        TouchAt(height);
        Assert.Equal(GameState.WIN, field.Scene.state);
        Assert.Equal(bonus, field.Scene.score);
        Assert.True(field.Hero.state is Player.PlayerState.FALL_IN_FLAG or Player.PlayerState.FINISH);
        Assert.True(SoundManager.IsPlaySound(ESound.KEO_CO));

        // A second touch on the way down counts nothing more.
        TouchAt(height);
        Assert.Equal(bonus, field.Scene.score);
    }

    public static TheoryData<string> NotInPlay => ["ready", "pause", "timeout"];

    [Theory]
    [MemberData(nameof(NotInPlay))]
    public void ATouchOutsidePlayDoesNothing(string when)
    {
        GameState expected;
        if (when == "ready")
        {
            // The hero is out, the count-down is running.
            field.World.Assets.AddTemplate(new Engine.Scenes.Template(GameScene.LevelTemplatePrefix + PlayField.LevelNumber, field.Level));
            field.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
            field.World.Scenes.Load("GAME");
            field.Game.Seconds(1f);
            expected = GameState.READY;
        }
        else
        {
            field.Start();
            if (when == "pause")
            {
                field.Scene.PauseGame();
                expected = GameState.PAUSE;
            }
            else
            {
                field.Scene.TimeOut();
                expected = GameState.GAME_OVER;
            }
        }

        var flag = PlaceFlag();
        TouchAt(3.4f);
        field.Game.Frames(10);
        Assert.Equal(expected, field.Scene.state);
        Assert.Equal(0, field.Scene.score);
        Assert.False(flag.moveWaving);
        Assert.False(SoundManager.IsPlaySound(ESound.KEO_CO));
    }

    [Fact]
    public void TheBannerRisesAsTheHeroSlidesThenGoesOnAloneToTheTopAndStops()
    {
        field.Start();
        var flag = PlaceFlag();
        var banner = flag.waving!.Transform;
        var bottom = flag.bottom!.Transform.Position.Y;
        var top = flag.top!.Transform.Position.Y;
        Assert.Equal(bottom, banner.Position.Y, 0.001f);

        TouchAt(3.4f);
        var hero = field.Hero;
        var startY = hero.Position.Y;
        field.Game.Frames(20);
        Assert.Equal(Player.PlayerState.FALL_IN_FLAG, hero.state);
        // The banner follows the hero within a frame's slide.
        Assert.True(startY - hero.Position.Y > 0.5f);
        Assert.Equal(bottom + (startY - hero.Position.Y), banner.Position.Y, 0.05f);

        // On the ground the hero lets go; the banner keeps rising at the hero's last speed.
        field.FramesUntil(() => hero.state == Player.PlayerState.FINISH);
        Assert.Equal(0f, hero.Position.Y, 0.01f);
        Assert.True(flag.freeWaving);
        var landedAt = banner.Position.Y;
        field.Game.Frames(6);
        Assert.True(banner.Position.Y > landedAt);

        var highest = banner.Position.Y;
        field.FramesUntil(() =>
        {
            highest = MathF.Max(highest, banner.Position.Y);
            return !flag.moveWaving;
        });
        Assert.Equal(top, banner.Position.Y, 0.001f);
        Assert.True(highest <= top + 0.001f);
        field.Game.Seconds(1f);
        Assert.Equal(top, banner.Position.Y, 0.001f);
    }
}
