using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

public sealed class EnemyCloudTests : IDisposable
{
    /// <summary>The cloud's stretch, and where it waits over it, beyond the view from the hero's start.</summary>
    private const float From = 12, To = 30, CloudX = 24, CloudY = 4;

    private readonly PlayField field = new();

    public void Dispose() => field.Dispose();

    private EnemyCloud Cloud()
    {
        var made = field.World.Instantiate(field.World.Assets.Template("Prefabs/Enemies/EnemyCloud"), field.Scene.obLevel!.Transform);
        made.Transform.Position = new Vector3(CloudX, CloudY, 0);
        var cloud = made.GetComponent<EnemyCloud>()!;
        cloud.startArea!.Transform.Position = new Vector3(From, CloudY, 0);
        cloud.endArea!.Transform.Position = new Vector3(To, CloudY, 0);
        cloud.periodAddEnemy = 5;
        return cloud;
    }

    [Fact]
    public void ACloudChasesAheadOfTheHeroWithinItsStretchAndDropsAnEnemyAfterFiveSecondsOfTheHerosStayThere()
    {
        var f = field.Start();
        GameManager.me.leaf = 5;
        var cloud = Cloud();
        var hero = f.Hero;
        var inside = 0f;
        var fastest = 0f;

        // Plays a frame; the hero's time in the stretch adds up, and the cloud keeps to its stretch and its height.
        void Frame()
        {
            f.Game.Frames();
            var h = hero.Position.X;
            inside += h > From && h < To ? f.World.Time.Delta : 0;
            fastest = MathF.Max(fastest, MathF.Abs(cloud._velocity.X));
            Assert.InRange(cloud.Position.X, From + 0.001f, To - 0.001f);
            Assert.Equal(CloudY, cloud.Position.Y);
        }

        void Walk(Key key, Func<bool> until)
        {
            f.Game.Input.Press(key);
            while (!until())
            {
                Frame();
            }

            f.Game.Input.Release(key);
        }

        void Wait(float seconds)
        {
            for (var n = 0; n < seconds * 60; n++)
            {
                Frame();
            }
        }

        // The hero far off: the cloud waits, hidden markers and all.
        Wait(2);
        Assert.False(cloud.running);
        Assert.Equal(CloudX, cloud.Position.X);
        Assert.False(cloud.startArea!.ActiveSelf);

        // Into the stretch for a while, out of it for a while (the cloud stops dead), and back in.
        Walk(Key.Right, () => hero.Position.X > From + 2);
        Wait(1.5f);
        Assert.True(cloud.running);
        Walk(Key.Left, () => hero.Position.X < From - 1);
        Wait(0.5f);
        var stopped = cloud.Position.X;
        var counted = inside;
        Wait(2);
        Assert.Equal(0, cloud._velocity.X);
        Assert.Equal(stopped, cloud.Position.X);
        Assert.InRange(cloud._time, counted - 0.02f, counted + 0.02f);
        Walk(Key.Right, () => hero.Position.X > From + 1);

        // The first drop comes once the hero has been in the stretch for five seconds, all told.
        while (f.World.CountOf<EnemyNhim>() == 0)
        {
            Frame();
            Assert.True(inside < cloud.periodAddEnemy + 0.1f);
        }

        Assert.InRange(inside, cloud.periodAddEnemy - (2 / 60f), cloud.periodAddEnemy + (2 / 60f));
        var hedgehog = f.World.FindFirst<EnemyNhim>()!;
        Assert.Equal(cloud.Position.X, hedgehog.Position.X, 2);

        // Meanwhile the cloud has come to hover over a point three ahead of the still hero, never faster than its top speed.
        Wait(2);
        Assert.InRange(cloud.Position.X - hero.Position.X, cloud.offSetPlayerX - 0.6f, cloud.offSetPlayerX + 0.6f);
        Assert.True(fastest <= cloud.maxVelocity);
        Assert.Equal(-1, cloud.direct);

        // What it dropped has landed and walks.
        Assert.True(hedgehog.character!.IsGrounded);
        Assert.Equal(0, hedgehog.GetCollider2D()!.Bounds.Min.Y, 0.05f);
        Assert.NotEqual(0, hedgehog.currentVelocity.X);

        // With the hero near the stretch's end, the point ahead lies past it: the cloud stops short of its marker.
        Walk(Key.Right, () => hero.Position.X > To - 1.5f);
        Wait(2);
        Assert.InRange(cloud.Position.X, To - 0.3f, To);
    }
}
