/*
 * Checks the base classes of game components: handlers bound by attribute, singletons that outlive
 * scenes, and scene changes with a way back. A component's handlers are bound when it is added to
 * an entity and unbound when it is destroyed; in between, EventManager calls them during the push.
 * Destruction and scene changes need frames to take effect, so tests run some before they look at
 * the outcome.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Core;

public sealed class ComponentBaseTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Has two event handlers and one for a server message, all writing to one list so that their
    /// order can be compared. OnCoin is virtual for the sake of Quiet.
    /// </summary>
    public class Listener : BaseBehaviour
    {
        public List<string> Heard { get; } = [];

        [Event(EventConst.UPDATE_COIN)]
        public virtual void OnCoin(UpdateCoinEvent e) => Heard.Add("coin");

        [Event(EventConst.UPDATE_HEART)]
        public void OnHeart(UpdateHeartEvent e) => Heard.Add("heart");

        [Message(MessageName.SC_GET_RANK)]
        public void OnRank(MessageIn reply) => Heard.Add("rank");
    }

    /// <summary>Overrides a handler without declaring it again, so that name is not bound.</summary>
    public sealed class Quiet : Listener
    {
        public override void OnCoin(UpdateCoinEvent e) => Heard.Add("quiet coin");
    }

    private sealed class RankReply : MessageIn
    {
    }

    [Fact]
    public void HandlersAreBoundAtCreationAndGoneAfterDestruction()
    {
        var listener = game.World.CreateEntity("l").AddComponent<Listener>();
        EventManager.PushEvent(new UpdateCoinEvent());
        EventManager.PushEvent(new UpdateHeartEvent());
        // Messages travel over the same bus as events, but the name and the argument array are
        // given explicitly here.
        EventManager.PushEvent(MessageName.SC_GET_RANK, [new RankReply()]);
        Assert.Equal(["coin", "heart", "rank"], listener.Heard);

        game.World.Destroy(listener.Entity);
        game.Frames();
        EventManager.PushEvent(new UpdateCoinEvent());
        EventManager.PushEvent(new UpdateHeartEvent());
        // The count stays at the three entries from before the destruction.
        Assert.Equal(3, listener.Heard.Count);
    }

    [Fact]
    public void AnOverrideWithoutItsOwnDeclarationIsNotBound()
    {
        var quiet = game.World.CreateEntity("q").AddComponent<Quiet>();
        EventManager.PushEvent(new UpdateCoinEvent());
        EventManager.PushEvent(new UpdateHeartEvent());
        // Neither the override nor the base version of OnCoin ran, while the inherited OnHeart was
        // bound as usual.
        Assert.Equal(["heart"], quiet.Heard);
    }

    /// <summary>
    /// Counts Init calls and coin events, to show that it is set up once and keeps its binding
    /// after a scene change.
    /// </summary>
    public sealed class Tracker : Singleton<Tracker>
    {
        public int inits;
        public int coins;

        public override void Init() => inits++;

        [Event(EventConst.UPDATE_COIN)]
        public void OnCoin(UpdateCoinEvent e) => coins++;
    }

    [Fact]
    public void ASingletonIsMadeOnceAndKeptAcrossScenesUntilDestroyed()
    {
        // The first read of Instance creates the entity and runs Init; later reads return the same
        // object.
        var first = Tracker.Instance!;
        Assert.Same(first, Tracker.Instance);
        Assert.Equal(1, first.inits);
        Assert.Equal("(Singleton) " + typeof(Tracker).FullName, first.Entity.Name);

        // The new scene is empty, so a Tracker found after loading can only be the one carried
        // over.
        game.World.Scenes.Register("EMPTY", _ => { });
        game.World.Scenes.Load("EMPTY");
        game.Frames();
        Assert.Same(first, Tracker.Instance);

        EventManager.PushEvent(new UpdateCoinEvent());
        Assert.Equal(1, first.coins);

        // A destroyed manager hears nothing more.
        game.World.Destroy(first.Entity);
        game.Frames();
        // Once destroyed, the singleton is not made again by reading Instance, so callers must
        // expect null.
        Assert.Null(Tracker.Instance);
        EventManager.PushEvent(new UpdateCoinEvent());
        Assert.Equal(1, first.coins);
    }

    [Theory]
    [InlineData(EScene.SELECT_LEVEL, "SELECTLEVEL")]
    [InlineData(EScene.CREATER_GAME, "CREATERGAME")]
    [InlineData(EScene.HOME, "HOME")]
    public void SceneNamesDropTheUnderscores(EScene scene, string name) => Assert.Equal(name, MySceneManager.SceneName(scene));

    [Fact]
    public void BackNavigationReturnsToTheScreenBefore()
    {
        // The names are what SceneName yields, without underscores; a scene must be registered
        // under that form to be found.
        foreach (var name in new[] { "HOME", "SELECTLEVEL", "GAME", "SPLASH" })
        {
            game.World.Scenes.Register(name, w => w.CreateEntity("in " + name));
        }

        var scenes = MySceneManager.Instance!;
        scenes.ChangeScene(EScene.SELECT_LEVEL);
        // The flag is up as soon as the change is asked for and down again once the frames have
        // carried it out.
        Assert.True(scenes.isChangeScene);
        game.Frames(3);
        Assert.False(scenes.isChangeScene);
        scenes.ChangeScene(EScene.GAME);
        game.Frames(3);
        scenes.BackScene();
        game.Frames(3);
        Assert.Equal("SELECTLEVEL", game.World.Scenes.Current);
        // Going back is itself a change of scene, so the screen just left becomes the old one.
        Assert.Equal(EScene.GAME, scenes.oldScene);

        // When the screen before is the one shown, back leads to the splash.
        scenes.ChangeScene(EScene.HOME);
        // The repeated request makes HOME both the current screen and the one before it, which is
        // the case that leads to the splash.
        scenes.ChangeScene(EScene.HOME);
        game.Frames(3);
        scenes.BackScene();
        game.Frames(3);
        Assert.Equal("SPLASH", game.World.Scenes.Current);
    }
}
