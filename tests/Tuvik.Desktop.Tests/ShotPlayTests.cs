/*
 * Plays shots through ShotMode.Play on a ShotHost built over a headless host. A catalog shot must
 * reach its screen with the expected frame count and clock, and three broken shots must throw
 * instead of yielding a picture.
 */
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Desktop.Tests;

/// <summary>A shot played up to its picture, without the window: what counts as a shot that failed.</summary>
[Collection(nameof(PlayLevelTests))]
public sealed class ShotPlayTests : IDisposable
{
    public static TheoryData<string, Type> Failures => new()
    {
        { "missing template", typeof(ContentNotFoundException) },
        { "failing component", typeof(ComponentFailedException) },
        { "logged error", typeof(InvalidOperationException) },
    };

    /// <summary>
    /// The game keeps static state, which would otherwise carry over into the next test.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_catalog_shot_plays_to_its_screen_on_a_calendar_that_moves_with_the_frames()
    {
        var host = Host();
        var world = ShotMode.Play(ShotCatalog.Find("home")!, host);
        Assert.Equal("HOME", world.Scenes.Current);
        Assert.Equal(ShotCatalog.Find("home")!.Frames, host.Frames);
        // The world's clock advances by a sixtieth of a second per frame from a fixed start, so 60
        // frames move it by one second.
        Assert.Equal(ShotHost.Start + TimeSpan.FromSeconds(host.Frames / 60.0), world.UtcNow);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_shot_fails_on_a_missing_template_a_failing_component_or_a_logged_error(string failure, Type thrown)
    {
        // The last arm serves "logged error", where nothing throws in the setup itself: the logged
        // error alone must fail the shot.
        Action<World> setup = failure switch
        {
            "missing template" => static w => w.Instantiate(w.Assets.Template("Prefabs/NoSuchThing")),
            "failing component" => static w => w.CreateEntity("Broken").AddComponent<Broken>(),
            _ => static w => w.Log.Error("the picture would be wrong"),
        };
        var e = Assert.ThrowsAny<Exception>(() => ShotMode.Play(new Shot("broken", 0.1f, setup), Host()));
        // ThrowsAny accepts any exception, so the exact type is checked here.
        Assert.IsType(thrown, e);
    }

    private static ShotHost Host() =>
        new(new FolderContent(ContentFolder.Find(AppContext.BaseDirectory)), new HeadlessHost(new FolderContent(".")), new Log());

    private sealed class Broken : Behaviour
    {
        /// <summary>
        /// Throws the type expected for a logged error, yet the test wants
        /// ComponentFailedException, which shows that a component's failure is reported as its own
        /// kind.
        /// </summary>
        protected override void OnFrame() => throw new InvalidOperationException("broken on purpose");
    }
}
