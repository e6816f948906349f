/*
 * Hits item boxes by calling PlayerHeadCollision directly, with no jumping hero, then lets game
 * time run and checks what came out. Boxes are built from their templates under the running level,
 * so a test must let frames pass before it reads a result. Popped items and enemies are looked up
 * as children of the box, while score, pause and the hero's size come from the shared field. xUnit
 * makes a new instance for each test, so each one starts with its own started field and disposes
 * it.
 */
using System.Numerics;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;
using SkillType = Tuvik.Game.Objects.BrickSkill.SkillType;

namespace Tuvik.Game.Tests.Objects;

public sealed class BrickSkillTests : IDisposable
{
    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Frames run before the box is handed back, so it has already lived in the level when a test
    /// hits it.
    /// </summary>
    private BrickSkill Box(string template = "Prefabs/BrickSkill", float x = 8.5f)
    {
        var e = field.World.Instantiate(field.World.Assets.Template(template), field.Scene.obLevel!.Transform);
        e.Transform.Position = new Vector3(x, 3.5f, 0);
        field.Game.Frames();
        return e.GetComponent<BrickSkill>()!;
    }

    /// <summary>
    /// Searches the box's children afresh on each call, so a count holds only for the moment it was
    /// taken.
    /// </summary>
    private List<Skill> Items(BrickSkill box)
    {
        var items = new List<Skill>();
        box.Entity.GetComponentsInChildren(items);
        return items;
    }

    [Theory]
    [InlineData(true, SkillType.BULLET)]
    [InlineData(false, SkillType.BIG)]
    public void AGrowBoxGivesABigHeroTheArmingKind(bool big, SkillType pops)
    {
        var box = Box();
        // The hero's own flag and the argument below are kept equal, so the result does not depend
        // on which of them the box reads.
        field.Hero.isBig = big;

        box.PlayerHeadCollision(big);
        field.Game.Frames();

        Assert.Equal(pops, Assert.Single(Items(box)).skillType);
    }

    [Fact]
    public void TheItemRisesOutOfTheBoxAndCanBeEatenOnlyOnceUp()
    {
        var box = Box();
        // Taken before the first hit: the 50 points checked at the end are that hit's, and the
        // second adds none.
        var score = field.Scene.score;
        box.PlayerHeadCollision(true);
        field.Game.Frames();
        var item = Assert.Single(Items(box));

        field.Game.Seconds(Skill.RiseSeconds * 0.6f);
        Assert.False(item.CollectSkill());
        Assert.InRange(item.Position.Y, box.Position.Y + 0.1f, box.Position.Y + Skill.RiseHeight - 0.05f);

        // 0.6 and 0.5 of the rise make 1.1 in all, just past its end.
        field.Game.Seconds(Skill.RiseSeconds * 0.5f);
        Assert.Equal(box.Position.Y + Skill.RiseHeight, item.Position.Y, 0.1f);
        Assert.True(item.eatAble);

        // A second hit on the spent box does nothing: no bump, no score, no item.
        var rest = box.Transform.LocalPosition;
        box.PlayerHeadCollision(true);
        // Looked at soon after the hit, because a finished bump would have left the box back at
        // rest.
        field.Game.Seconds(0.05f);
        Assert.Equal(rest, box.Transform.LocalPosition);
        Assert.Equal(score + 50, field.Scene.score);
        Assert.Single(Items(box));
        Assert.Same(box.disableBlock, box.spriteRenderer!.sprite);
    }

    [Fact]
    public void ABoxThatKeepsPoppingLetsOutAnItemEveryHalfSecondWhileTheLevelPlays()
    {
        var box = Box("Prefabs/BrickSkillStar");
        box.showMuch = true;
        box.PlayerHeadCollision(true);
        // Items come at about 0, 0.5 and 1.0 s, so 1.2 s gives three.
        field.Game.Seconds(1.2f);
        Assert.Equal(3, Items(box).Count);

        field.Scene.PauseGame();
        // Long enough for three more items if the pause did not hold them back.
        field.Game.Seconds(1.5f);
        Assert.Equal(3, Items(box).Count);

        field.Scene.ResumeGame();
        // 0.6 s of play has room for one more item, whether or not the wait begun before the pause
        // is carried over.
        field.Game.Seconds(0.6f);
        Assert.Equal(4, Items(box).Count);
        Assert.All(Items(box), i => Assert.Equal(SkillType.STAR, i.skillType));
    }

    [Fact]
    public void ASpentBoxStaysSolidButItsNeighbourTakesSideHitsBesideIt()
    {
        var left = Box(x: 8.5f);
        var right = Box(x: 9.5f);
        field.Game.Frames();
        Assert.Same(right, left.rightBrick);

        // The hero's centre is under the left box, its body under both.
        var hero = new Engine.Physics.Bounds(new Vector2(8.4f, 1.5f), new Vector2(9.2f, 2.8f));
        Assert.False(right.IsCollisionAblePlayer(hero));
        left.PlayerHeadCollision(true);
        field.Game.Seconds(0.3f);

        Assert.True(right.IsCollisionAblePlayer(hero));
        Assert.True(left.platform!.ActiveSelf);
        Assert.False(left.IsDestroyed);
    }

    [Fact]
    public void APoisonBoxWithoutAnEnemyToLetOutPopsNothing()
    {
        var box = Box("Prefabs/BrickSkillPoison");
        // Without a prefab the hit must still spend the box, and no ordinary item may take the
        // enemy's place.
        box.enemyPrefab = null;
        box.PlayerHeadCollision(true);
        field.Game.Seconds(1f);

        Assert.Empty(Items(box));
        Assert.True(box.used);
    }

    [Fact]
    public void AWalkingPoisonItemTurnsAtAMarkerAheadButNotAtOneItHasPassed()
    {
        var item = field.World.Instantiate(field.World.Assets.Template("Prefabs/Skill"), field.Scene.obLevel!.Transform).GetComponent<Skill>()!;
        item.Transform.Position = new Vector3(10.5f, -0.5f, 0);
        field.Game.Frames();
        item.Show(SkillType.POISON, false);
        // The item first rises, then waits WalkDelay before it walks; the extra 0.1 s puts the
        // check safely after both.
        field.Game.Seconds(Skill.RiseSeconds + Skill.WalkDelay + 0.1f);
        Assert.True(item.run);
        var x = item.Position.X;
        field.Game.Seconds(0.25f);
        Assert.True(item.Position.X > x);

        // A marker just behind it is passed already; one ahead turns it round, once.
        var behind = Marker(item.Position.X - 0.3f);
        field.Game.Seconds(0.2f);
        Assert.Equal(1, item.direct);
        // Removed before the turn, since the item then walks back to the left and could meet this
        // marker ahead of it.
        field.World.Destroy(behind);
        Marker(item.Position.X + 1f);
        field.Game.Seconds(1f);
        Assert.Equal(-1, item.direct);
        Assert.True(item.velocity.X < 0);
    }

    private Engine.Scenes.Entity Marker(float x)
    {
        var marker = field.World.Instantiate(field.World.Assets.Template("Prefabs/EnemyChangeDirect"), field.Scene.obLevel!.Transform);
        marker.Transform.Position = new Vector3(x, 0.45f, 0);
        return marker;
    }

    [Fact]
    public void APoisonBoxLetsOutAMushroomThatClimbsOntoItAndWalksOff()
    {
        var box = Box("Prefabs/BrickSkillPoison");
        box.PlayerHeadCollision(true);
        field.Game.Frames();
        // Fetched while it is still under the box; the reference is then used to follow it after
        // it has left.
        var mushroom = box.Entity.GetComponentInChildren<Game.Enemies.EnemyNam>()!;
        Assert.Empty(Items(box));

        field.Game.Seconds(BrickSkill.EnemyRiseSeconds + 0.2f);
        var feet = mushroom.GetCollider2D()!.Bounds.Min.Y;
        // The box is one unit high, so its top is 0.5 above its centre: 3.5 + 0.5 = 4.
        Assert.Equal(box.Position.Y + 0.5f, feet, 0.02f);

        // It walks off the box and drops to the floor, where it goes on walking.
        field.Game.Seconds(3f);
        Assert.False(mushroom.died);
        Assert.InRange(mushroom.GetCollider2D()!.Bounds.Min.Y, -0.05f, 0.1f);
        Assert.True(MathF.Abs(mushroom.Position.X - box.Position.X) > 1);
    }
}
