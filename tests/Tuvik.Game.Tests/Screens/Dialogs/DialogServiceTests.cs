/*
 * Runs the queue of DialogService against real probe views. Queue starts the service's _ShowDialog
 * as a routine, so the tests let frames pass before they compare the recorded steps with
 * IsShowing, currentDialog and listDialog. The waits are built from CloseSeconds and
 * NextDelaySeconds plus a small margin, so they follow those constants when they change.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Tests.Screens.Dialogs;

/// <summary>The dialog queue: one request after another, none during a scene change, and no stall on odd closes.</summary>
public sealed class DialogServiceTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<string> seen = [];

    public DialogServiceTests() => screen = UiScreen.Open(game);

    public void Dispose() => game.Dispose();

    private static DialogService Service => DialogService.Instance!;

    /// <summary>
    /// Starts a request that may not open over others, which is what makes the queue hold it back.
    /// A view is placed only if the scene has none, so two requests queued in a row share one;
    /// closeOnCreate forces a view of its own.
    /// </summary>
    private Probe Queue(string name, bool closeOnCreate = false)
    {
        var request = new Probe(name, seen) { showAlway = false };
        if (game.World.FindFirst<ProbePrefab>() is null || closeOnCreate)
        {
            ProbePrefab.Place(screen.Canvas, closeOnCreate: closeOnCreate);
        }

        Service.StartRoutine(Service._ShowDialog(request));
        return request;
    }

    [Fact]
    public void Queued_requests_show_one_after_another_the_next_a_moment_after_the_last_closed()
    {
        var first = Queue("a");
        var second = Queue("b");
        game.Frames();
        Assert.Equal(["prepare a"], seen.Where(s => s.StartsWith("prepare", StringComparison.Ordinal)));
        Assert.True(Service.IsShowing(first));
        // A second request with the same name is not the one showing: the name does not identify a
        // request.
        Assert.False(Service.IsShowing(new Probe("a", seen)));

        ProbePrefab.Instance.Answer7();
        // Just past the closing effect the first view is gone, so a new one is placed for the
        // second request to find.
        game.Seconds(BaseDialog<Probe, ProbePrefab>.CloseSeconds + 0.02f);
        ProbePrefab.Place(screen.Canvas);
        Assert.DoesNotContain("prepare b", seen);
        // Together with the wait above this comes to NextDelaySeconds + 0.07 s since the answer,
        // just past the pause between two dialogs.
        game.Seconds(DialogService.NextDelaySeconds - BaseDialog<Probe, ProbePrefab>.CloseSeconds + 0.05f);
        Assert.Contains("prepare b", seen);
        Assert.True(Service.IsShowing(second));
        Assert.Equal([second], Service.listDialog);
    }

    [Fact]
    public void A_request_queued_during_a_scene_change_shows_once_the_change_is_over()
    {
        var scenes = MySceneManager.Instance!;
        // Set by hand, without loading a scene, to hold the waiting routine for as long as the
        // test needs.
        scenes.isChangeScene = true;
        Queue("a");
        game.Frames(5);
        Assert.Empty(seen);
        scenes.isChangeScene = false;
        game.Frames(2);
        Assert.Contains("prepare a", seen);
    }

    [Fact]
    public void A_view_that_closes_at_once_does_not_stall_the_queue_and_a_close_after_clearing_changes_nothing()
    {
        Queue("gone", closeOnCreate: true);
        game.Frames();
        // The view closed while it was being built, and the service must not keep its request as
        // current, or the next one would wait for good.
        Assert.Null(Service.currentDialog);
        game.Seconds(BaseDialog<Probe, ProbePrefab>.CloseSeconds + 0.02f);
        var next = Queue("b");
        game.Frames();
        Assert.True(Service.IsShowing(next));

        Service.ClearDialog();
        // This close arrives after the queue was emptied; once the delay has run out it must not
        // have brought anything back.
        ProbePrefab.Instance.Answer7();
        game.Seconds(DialogService.NextDelaySeconds + 0.1f);
        Assert.Null(Service.currentDialog);
        Assert.Empty(Service.listDialog);
    }

    [Fact]
    public void A_request_handed_to_the_service_opens_on_the_next_frame_and_its_close_clears_the_showing_flag()
    {
        ProbePrefab.Place(screen.Canvas);
        var request = new Probe("direct", seen);
        Service.ShowDialog(request);
        // The flag is raised at once, although the view gets the request only on the next frame.
        Assert.True(Service.ShowingDialog());
        Assert.Empty(seen);

        game.Frames();
        Assert.Contains("prepare direct", seen);
        Assert.True(Service.IsShowing(request));

        // Opened directly, the dialog is not counted among those opened by Show.
        Assert.False(DialogManager.showingDialog);
        ProbePrefab.Instance.Answer7();
        Assert.False(Service.ShowingDialog());
    }
}
