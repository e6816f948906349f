/*
 * Checks how PoolingManager hands out and takes back level objects. The constructor builds a
 * manager from small test templates, instantiates it under a Level entity and keeps the resulting
 * copy as the pool under test. Objects are asked for with a Get method and given back with the
 * matching Remove method, which switches them off and queues them for the next Get.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

public sealed class PoolingManagerTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly Entity level;
    private readonly PoolingManager pool;

    public PoolingManagerTests()
    {
        level = game.World.CreateEntity("Level");
        var holder = new Entity("Pool");
        // Only the coin and three bullet templates are set; the last test relies on the others
        // being absent.
        var manager = new PoolingManager
        {
            coinPrefab = TestTemplate("Coin", scale: 0.5f),
            bulletPrefabs = [TestTemplate("Bullet0"), TestTemplate("Bullet1"), TestTemplate("Bullet2")],
        };
        holder.Attach(manager);
        game.World.Instantiate(new Template("TestLevelPool", holder), level.Transform);
        // Instantiate copies the template, so the manager built above is not the one living in the
        // level; the copy has to be looked up there.
        pool = level.GetComponentInChildren<PoolingManager>()!;
    }

    public void Dispose() => game.Dispose();

    private static Template TestTemplate(string name, float scale = 1f)
    {
        var root = new Entity(name);
        // The offset, and the coin's scale of 0.5, differ from what the pool must hand out, so a
        // position of zero and a scale of one prove that it resets both.
        root.Transform.LocalPosition = new Vector3(3, 4, 0);
        root.Transform.LocalScale = new Vector3(scale, scale, 1);
        return new Template("Test/" + name, root);
    }

    [Fact]
    public void NewObjectsAreCopiesBesideThePoolAndComeBackFirstInFirstOut()
    {
        var first = pool.GetCoin();
        var second = pool.GetCoin();
        Assert.NotSame(first, second);
        foreach (var coin in new[] { first, second })
        {
            Assert.Same(level, coin.Parent);
            Assert.True(coin.ActiveSelf);
            Assert.Equal(Vector3.Zero, coin.Transform.Position);
            Assert.Equal(Vector3.One, coin.Transform.LocalScale);
        }

        // Moved away while in use, so that the zero position further down shows a reused coin is
        // reset too.
        first.Transform.Position = new Vector3(7, 2, 0);
        pool.RemoveCoin(first);
        pool.RemoveCoin(second);
        Assert.False(first.ActiveSelf);
        Assert.Equal([first, second], pool.listCoin);

        var again = pool.GetCoin();
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(Vector3.Zero, again.Transform.Position);
        Assert.Same(second, pool.GetCoin());
        Assert.Empty(pool.listCoin);
    }

    [Fact]
    public void GivingBackTwiceListsTheObjectOnce()
    {
        var coin = pool.GetCoin();
        pool.RemoveCoin(coin);
        // A second entry would give the same coin to two callers. The two Gets below show that
        // only the first returns it.
        pool.RemoveCoin(coin);
        Assert.Single(pool.listCoin);
        Assert.Same(coin, pool.GetCoin());
        Assert.NotSame(coin, pool.GetCoin());
    }

    [Fact]
    public void KindsKeepTheirOwnLists()
    {
        var kind2 = pool.GetBullet(2);
        Assert.Equal("Bullet2", kind2.Name);
        pool.RemoveBullet(2, kind2);
        // A kind gets its list only when needed: giving back kind 2 creates none for kind 0.
        Assert.False(pool.dicBulletList.ContainsKey(0));

        var kind0 = pool.GetBullet(0);
        Assert.NotSame(kind2, kind0);
        Assert.Equal("Bullet0", kind0.Name);
        Assert.Same(kind2, pool.GetBullet(2));
    }

    [Fact]
    public void AnObjectDestroyedWhileFreeIsNotHandedOut()
    {
        var coin = pool.GetCoin();
        pool.RemoveCoin(coin);
        // The coin is still in the free list when it is destroyed, so the pool has to pass over
        // the dead entry and make a new one.
        game.World.Destroy(coin);
        game.Frames();
        var next = pool.GetCoin();
        Assert.NotSame(coin, next);
        Assert.True(next.Alive());
    }

    [Fact]
    public void AMissingTemplateOrKindIsTheCallersError()
    {
        Assert.Throws<InvalidOperationException>(() => pool.GetScoreUp());
        // Three bullet templates make 0 to 2 the valid kinds; with no break path templates, even 0
        // is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.GetBullet(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.GetBreakPath(0));
    }
}
