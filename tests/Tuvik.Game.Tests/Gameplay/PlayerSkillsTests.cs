/*
 * Feeds power-ups straight to the hero through EatSkill, then runs game time and checks the hero's
 * form, its arming, the level's bullet stock and the scene's state. xUnit builds a new instance
 * for each test case, so each one starts with its own started field and nothing carries over. Play
 * starts with a big hero, so cases about the small form go through MakeSmall first.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using SkillType = Tuvik.Game.Objects.BrickSkill.SkillType;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class PlayerSkillsTests : IDisposable
{
    private readonly PlayField play = new PlayField().Start();

    public void Dispose() => play.Dispose();

    private Player Hero => play.Hero;

    /// <summary>
    /// Clears the flags by hand as well as calling ToSmall, so the hero is small and unarmed at
    /// once, without waiting through the stepped shrink that EffectToSmall runs.
    /// </summary>
    private void MakeSmall()
    {
        Hero.isBig = false;
        Hero.isBullet = false;
        Hero.ToSmall();
    }

    [Theory]
    // Grow and arm stand in for each other; only an item picked up in the level brings bullets.
    [InlineData(true, SkillType.BIG, true, true, true, 0)]
    [InlineData(true, SkillType.BULLET, true, true, true, 5)]
    [InlineData(true, SkillType.BULLET, false, true, true, 0)]
    [InlineData(false, SkillType.BULLET, true, true, false, 0)]
    [InlineData(false, SkillType.BIG, false, true, false, 0)]
    [InlineData(true, SkillType.CARD, true, true, false, 0)]
    public void APowerUpGrowsOrArmsTheHero(bool big, SkillType kind, bool fromItem, bool bigAfter, bool armedAfter, int bullets)
    {
        if (!big)
        {
            MakeSmall();
        }

        // Cleared for the big rows too, so that being armed afterwards can only come from this
        // pickup.
        Hero.isBullet = false;
        var stock = play.Scene.numBullet;
        Hero.EatSkill(kind, fromItem, fromItem);
        play.Game.Seconds(0.8f);

        // Flag and shown form are compared as a pair, so they cannot disagree unnoticed. A small
        // hero taking BULLET grows but stays unarmed and gains no bullets.
        Assert.Equal((bigAfter, bigAfter), (Hero.isBig, Hero.currentAnim == Hero.animBig));
        Assert.Equal(armedAfter, Hero.isBullet);
        Assert.Equal(stock + bullets, play.Scene.numBullet);
    }

    [Fact]
    public void TheGrowthSwellsTheSmallFormInStepsUnderABlinkThenTheBigFormTakesOverAndTheShrinkUndoesIt()
    {
        MakeSmall();
        var normal = Hero.normalScale;
        Hero.EatSkill(SkillType.BIG, true, true);

        // Six steps in, the change is still under way: the small form shows, more than 5% taller
        // than normal. Five more steps take it past the end.
        play.Game.Seconds(Player.FormStepSeconds * 6);
        Assert.Same(Hero.animSmall, Hero.currentAnim);
        Assert.True(Hero.currentScale.Y > normal.Y * 1.05f);
        Assert.True(Hero.isNotDie);

        play.Game.Seconds(Player.FormStepSeconds * 5);
        Assert.Same(Hero.animBig, Hero.currentAnim);
        Assert.Equal(normal, Hero.currentScale);
        Assert.False(Hero.animSmall!.Entity.ActiveSelf);

        // The shrink runs the other way: the big form dwindles, then the small one shows.
        Hero.EffectToSmall();
        play.Game.Seconds(Player.FormStepSeconds * 6);
        Assert.True(Hero.currentScale.Y < normal.Y * 0.95f);
        Assert.Same(Hero.animBig, Hero.currentAnim);
        play.Game.Seconds(Player.FormStepSeconds * 5);
        Assert.Same(Hero.animSmall, Hero.currentAnim);
        Assert.False(Hero.isBig);
    }

    [Fact]
    public void StarPowerLastsTwentySecondsAfterTheLastStar()
    {
        Hero.EatSkill(SkillType.STAR, true, true);
        play.Game.Seconds(15);
        Hero.EatSkill(SkillType.STAR, true, true);
        // This is 34 s after the first star but 19 s after the second, so the power is still on
        // only if the second star renewed it. Another 1.5 s makes 20.5 s and ends it.
        play.Game.Seconds(19);
        Assert.True(Hero.isStar && Hero.fxStar!.IsPlaying);
        play.Game.Seconds(1.5f);
        Assert.False(Hero.isStar || Hero.fxStar.IsPlaying);
    }

    [Fact]
    public void PoisonKillsTheHero()
    {
        Hero.EatSkill(SkillType.POISON, true, true);
        Assert.Equal(GameState.GAME_OVER, play.Scene.state);
        Assert.Equal(Player.PlayerState.DIE, Hero.state);
    }

    [Fact]
    public void TheBKeyWithAnEmptyStockFiresNothingAndSpendsNoCoins()
    {
        // Subtracting the stock from itself empties it whatever number the level started with.
        play.Scene.UpdateBullet(-play.Scene.numBullet);
        GameManager.me.coin = 500;
        var bullets = play.World.CountOf<Bullet>();

        play.Game.Input.Press(Key.B);
        play.Game.Frames(2);

        Assert.Equal(500, GameManager.me.coin);
        Assert.Equal(bullets, play.World.CountOf<Bullet>());
    }
}
