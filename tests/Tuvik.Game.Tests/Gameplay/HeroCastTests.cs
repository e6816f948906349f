/*
 * Checks the heroes in two ways, once per hero id. The first test instantiates each hero's
 * template beside the first hero's and compares rigs, clips, bones and tuning, so a hero that
 * differs in more than its look fails. The second equips the hero, starts a level and drives it
 * with keys, reading the clip on its current animation after each step. Both build their own world
 * inside the test, because the class keeps no shared one.
 */
using System.Reflection;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Input;
using Tuvik.Engine.Physics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using static Tuvik.Game.Core.Constant;

namespace Tuvik.Game.Tests.Gameplay;

/// <summary>The seven heroes: each one's template, both of its forms and its portrait, and each one played in a level.</summary>
public sealed class HeroCastTests
{
    /// <summary>
    /// The ids come from the enum itself, so a hero added there is tested without a change here.
    /// </summary>
    public static TheoryData<CharacterId> Heroes => new(Enum.GetValues<CharacterId>());

    /// <summary>Every clip name the hero's code plays, as the hero's code names them.</summary>
    private static readonly string[] Clips =
        [.. typeof(HeroClip).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)];

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Each_hero_template_has_its_own_big_and_small_rigs_with_every_clip_and_the_first_heroes_tuning(CharacterId id)
    {
        using var game = new GameWorld();
        var world = game.World;
        // The first hero is the yardstick. When id is TUVIK the test compares two copies of one
        // template, which share their rigs, so the check for separate rigs is skipped for it.
        var tuvik = world.Instantiate(world.Assets.Template(GameScene.PlayerTemplatePrefix + (int)CharacterId.TUVIK)).GetComponent<Player>()!;
        var hero = world.Instantiate(world.Assets.Template(GameScene.PlayerTemplatePrefix + (int)id)).GetComponent<Player>()!;

        var big = hero.animBig!.rig!;
        var small = hero.animSmall!.rig!;
        Assert.NotSame(big, small);
        if (id != CharacterId.TUVIK)
        {
            Assert.NotSame(tuvik.animBig!.rig, big);
            Assert.NotSame(tuvik.animSmall!.rig, small);
        }

        // Guards the reflection above: if it found no clip names, the loop below would pass
        // without checking anything.
        Assert.True(Clips.Length >= 10);
        foreach (var rig in new[] { big, small })
        {
            // Gathers the missing names first, so that one failure lists them together instead of
            // stopping at the first.
            var missing = Clips.Where(c => rig.FindAnimation(c) is null).ToList();
            Assert.True(missing.Count == 0, $"{rig.Name} lacks {string.Join(", ", missing)}");
        }

        // Both forms share their bones, so anything the game poses or follows on one is on the other.
        Assert.Equal(big.Bones.Select(b => b.Name), small.Bones.Select(b => b.Name));

        // Only the look differs: the hero moves, slides on ice, shoots and collides as the first hero does.
        Assert.Equal(
            (tuvik.maxVelocityX, tuvik.velocityY, tuvik.velocityYWhenRun, tuvik.velocityDoubleY, tuvik.accelerationUpSpeedX, tuvik.accelerationBrakeX),
            (hero.maxVelocityX, hero.velocityY, hero.velocityYWhenRun, hero.velocityDoubleY, hero.accelerationUpSpeedX, hero.accelerationBrakeX));
        Assert.Equal((0.25f, 0.08f), (hero.accelerationUpSpeedXIce, hero.accelerationBrakeXIce));
        Assert.Equal(
            (tuvik.colider2DSizeBig, tuvik.collider2DPosBig, tuvik.colider2DSizeSmall, tuvik.colider2DSizeBigSwim),
            (hero.colider2DSizeBig, hero.collider2DPosBig, hero.colider2DSizeSmall, hero.colider2DSizeBigSwim));
        Assert.Equal(4, hero.weapon!.bulletPrefabs.Length);

        Assert.Equal(128f, world.Assets.Sprite(HeroPortrait.Sprite(id)).Size.X, 1f);
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void The_equipped_hero_comes_into_the_level_and_runs_jumps_and_lands_in_its_own_rig(CharacterId id)
    {
        using var field = new PlayField();
        // The hero must be equipped before the field starts, since starting is what brings the
        // equipped hero into the level.
        GameManager.SetCharacterEquipped(id);
        field.Start();
        var hero = field.Hero;
        var input = field.Game.Input;

        var template = field.World.Assets.Template(GameScene.PlayerTemplatePrefix + (int)id).Root.Transform;
        // The same rig object, not merely an equal one: this proves that the hero in the level
        // came from this id's template.
        Assert.Same(template.Find("Big")!.Entity.GetComponent<SkeletonAnimation>()!.rig, hero.animBig!.rig);
        Assert.Same(hero.animBig, hero.currentAnim);
        Assert.True(hero.animBig!.Entity.ActiveSelf);
        Assert.False(hero.animSmall!.Entity.ActiveSelf);
        Assert.Equal(HeroClip.Idle, Playing(hero));

        input.Press(Key.Right);
        field.Game.Frames(10);
        Assert.Equal(HeroClip.Run, Playing(hero));

        // Right is still held, so the jump starts from a run.
        input.Press(Key.Up);
        field.Game.Frames(2);
        Assert.Equal(HeroClip.Jump, Playing(hero));
        // Both keys must be up before the wait, or the hero would run on after landing and not
        // come to IDLE.
        input.Release(Key.Up);
        input.Release(Key.Right);
        field.FramesUntil(() => hero.state == Player.PlayerState.IDLE);

        // It stands on the floor with its box where the first hero's is.
        Assert.Equal(0f, hero.Position.Y, 0.03f);
        Assert.Equal(hero.colider2DSizeBig, hero.Entity.GetComponent<BoxCollider>()!.size);
        // The state can reach IDLE while the landing clip is still playing, so either clip is
        // accepted.
        Assert.Contains(Playing(hero), new[] { HeroClip.Land, HeroClip.Idle });
        Assert.Equal(0, field.World.Log.ErrorCount);
    }

    /// <summary>
    /// Reads the clip on track 0 and expects one to be playing; with an empty track it throws
    /// instead of returning null.
    /// </summary>
    private static string Playing(Player hero) => hero.currentAnim!.State.GetCurrent(0)!.AnimationName;
}
