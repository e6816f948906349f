using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using SkillType = Tuvik.Game.Objects.BrickSkill.SkillType;

namespace Tuvik.Game.Tests.Gameplay;

/// <summary>The real hero, steered by its keys, against each box, item and pickup in a small level.</summary>
public sealed class HeroMeetsPickupsTests : IDisposable
{
    private readonly PlayField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>What the run holds before and after the meeting.</summary>
    private sealed record Counts(long Coins, int Leaves, int Bullets, int Score, int CollectedCoins)
    {
        public static Counts Of(GameScene scene) => new(GameManager.me.coin, GameManager.me.leaf, scene.numBullet, scene.score, scene.numCollectedCoin);
    }

    /// <summary>A kind: where its template goes (from the hero's feet), how to ready it, whether the hero jumps into it from below or runs into it, and what must follow.</summary>
    private sealed record Case(string Template, Vector2 From, bool Jump, Action<Entity> Ready, Action<PlayField, Entity, Counts, Counts> Check);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["coin box"] = new("Prefabs/BrickCoinBox", new(0, 2.5f), true, _ => { }, (f, e, before, after) =>
        {
            Assert.Equal((before.Coins + 1, before.CollectedCoins + 1, before.Score + 50), (after.Coins, after.CollectedCoins, after.Score));
            Assert.Equal(4, e.GetComponent<BrickCoin>()!.numCoin);
        }),
        ["power box"] = new("Prefabs/BrickSkill", new(0, 2.5f), true, _ => { }, (f, e, before, after) =>
        {
            // The hero is big, so the box lets out the arming kind; it can be eaten once it is up.
            var item = e.GetComponentInChildren<Skill>()!;
            Assert.Equal((SkillType.BULLET, true), (item.skillType, item.eatAble));
            Assert.Equal(before.Score + 50, after.Score);
        }),
        ["star box"] = new("Prefabs/BrickSkillStar", new(0, 2.5f), true, _ => { }, (f, e, before, after) =>
            Assert.Equal(SkillType.STAR, e.GetComponentInChildren<Skill>()!.skillType)),
        ["poison box"] = new("Prefabs/BrickSkillPoison", new(0, 2.5f), true, _ => { }, (f, e, before, after) =>
            Assert.False(e.GetComponentInChildren<Game.Enemies.EnemyNam>()!.died)),
        ["grow item"] = new("Prefabs/Skill", new(2.5f, 0), false, e => e.GetComponent<Skill>()!.Show(SkillType.BIG, false), (f, e, before, after) =>
        {
            // Big already, the hero is armed instead, and no bullets come with it.
            Assert.True(f.Hero.isBig && f.Hero.isBullet);
            Assert.Equal((before.Bullets, before.Score + 100), (after.Bullets, after.Score));
        }),
        ["arm item"] = new("Prefabs/Skill", new(2.5f, 0), false, e => e.GetComponent<Skill>()!.Show(SkillType.BULLET, false), (f, e, before, after) =>
            Assert.Equal((before.Bullets + 5, before.Score + 100), (after.Bullets, after.Score))),
        ["star item"] = new("Prefabs/Skill", new(2.5f, 0), false, e => e.GetComponent<Skill>()!.Show(SkillType.STAR, false), (f, e, before, after) =>
            Assert.True(f.Hero.isStar)),
        ["leaf"] = new("Prefabs/Leaf", new(2.5f, 0.5f), false, _ => { }, (f, e, before, after) =>
            Assert.Equal((before.Leaves + 1, before.Score + 50), (after.Leaves, after.Score))),
        ["pine cone"] = new("Prefabs/PineCone", new(2.5f, 0.5f), false, _ => { }, (f, e, before, after) =>
            Assert.Equal((before.Bullets + 1, before.Score + 50), (after.Bullets, after.Score))),
        ["magnet"] = new("Prefabs/Magnet", new(2.5f, 0.5f), false, _ => { }, (f, e, before, after) =>
        {
            Assert.True(f.Hero.isMagnet && f.Hero.magnetCollect!.ActiveSelf);
            Assert.Equal(before.Score + 50, after.Score);
        }),
        ["coin chest"] = new("Prefabs/ChestCoin", new(2.5f, 0), false, _ => { }, (f, e, before, after) =>
        {
            // All thirty coins at once, fifty points each, the amount shown, and the chest goes a moment later.
            Assert.Equal((before.Coins + 30, before.CollectedCoins + 30, before.Score + 1500), (after.Coins, after.CollectedCoins, after.Score));
            var chest = e.GetComponent<ChestCoin>()!;
            Assert.True(chest.eated && chest.viewCoin!.ActiveSelf);
            Assert.Equal("30", chest.textCoin!.text);
            f.Game.Seconds(ChestCoin.RemoveSeconds);
            Assert.True(e.IsDestroyed);
        }),
        ["card"] = new("Prefabs/CharacterCard", new(2.5f, 0), false, e =>
        {
            var card = e.GetComponent<CharacterCard>()!;
            card.SetCharacterCard(Constant.CharacterId.ZARNIK);
            card.ShowCharacterCard();
        }, (f, e, before, after) =>
        {
            Assert.Equal(1, GameManager.GetNumCardCollected(Constant.CharacterId.ZARNIK));
            Assert.True(e.IsDestroyed);
            var hud = f.World.FindFirst<ViewNumCardCollected>()!;
            Assert.True(hud.Entity.ActiveSelf);
            Assert.StartsWith("1/", hud.textNumCardCollected!.text, StringComparison.Ordinal);
        }),
    };

    public static TheoryData<string> Kinds => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheHeroMeetsEachKind(string kind)
    {
        var c = Cases[kind];
        field.Start();
        var hero = field.Hero;
        var thing = field.World.Instantiate(field.World.Assets.Template(c.Template), field.Scene.obLevel!.Transform);
        thing.Transform.Position = hero.Position + new Vector3(c.From, 0);
        field.Game.Frames();
        c.Ready(thing);

        // Whatever rises out of a box or off the ground is up before the hero comes.
        field.Game.Seconds(0.6f);
        var before = Counts.Of(field.Scene);
        var key = c.Jump ? Key.Up : Key.Right;
        field.Game.Input.Press(key);
        field.Game.Seconds(c.Jump ? 0.3f : 1.2f);
        field.Game.Input.Release(key);
        field.Game.Seconds(0.8f);

        c.Check(field, thing, before, Counts.Of(field.Scene));
    }
}
