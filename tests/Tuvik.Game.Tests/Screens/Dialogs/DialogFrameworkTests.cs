/*
 * Drives the dialog base class and the static DialogManager with a probe view that writes down its
 * steps. Each test builds its own game world and screen, shows a request, and moves time on with
 * Seconds or Frames before looking at the view, the recorded steps and the manager's open list. No
 * time passes between those calls, so a check right after Show or Close sees the state before an
 * effect has run. Probe views are placed on the canvas before their request is shown, because the
 * request reaches its view through ProbePrefab.Instance.
 */
using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Tests.Screens.Dialogs;

public sealed class DialogFrameworkTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    /// <summary>
    /// Handed to each probe of a test, so the steps of different requests stand in one list in the
    /// order they happened.
    /// </summary>
    private readonly List<string> seen = [];

    public DialogFrameworkTests() => screen = UiScreen.Open(game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_dialog_swells_open_before_its_init_and_shrinks_away_before_it_is_destroyed()
    {
        var view = ProbePrefab.Place(screen.Canvas);
        new Probe("a", seen).Show();
        // Prepare runs inside Show while the panel is still at scale zero; Init has to wait for
        // the opening effect.
        Assert.Equal(["prepare a"], seen);
        Assert.Equal(Vector3.Zero, view.PanelScale);
        Assert.True(DialogManager.showingDialog);
        Assert.Equal("Probe", DialogManager.currentDialog);

        game.Seconds(0.31f);
        Assert.Equal(["prepare a", "init a"], seen);
        Assert.Equal(Vector3.One, view.PanelScale);

        view.Close();
        // The flag falls as soon as Close is called, while the view lives on for its effect: it
        // still exists after 0.1 s and is gone by 0.1 + 0.15 = 0.25 s.
        Assert.False(DialogManager.showingDialog);
        game.Seconds(0.1f);
        Assert.False(view.IsDestroyed);
        game.Seconds(0.15f);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void The_options_skip_the_effects_or_keep_the_dialog_from_closing()
    {
        var view = ProbePrefab.Place(screen.Canvas);
        new Probe("quick", seen).IgnoreEffectOpen().IgnoreEffectClose().Show();
        // Without the opening effect both steps run inside Show, so no time has to pass before
        // this check.
        Assert.Equal(["prepare quick", "init quick"], seen);
        view.Close();
        game.Frames();
        Assert.True(view.IsDestroyed);

        var stuck = ProbePrefab.Place(screen.Canvas);
        new Probe("stuck", seen).IgnoreClose().Show();
        // IgnoreClose turns this call into nothing: a whole second later the view stands and still
        // counts as open.
        stuck.Close();
        game.Seconds(1);
        Assert.False(stuck.IsDestroyed);
        Assert.True(DialogManager.showingDialog);
    }

    [Fact]
    public void A_request_during_the_closing_effect_keeps_the_view_and_shows_the_new_request()
    {
        var view = ProbePrefab.Place(screen.Canvas);
        new Probe("a", seen).IgnoreEffectOpen().Show();
        view.Close();
        // 0.1 s falls inside the closing effect, so the view is shrinking but alive when the
        // second request arrives. The full second afterwards would destroy it if the first close
        // were still running.
        game.Seconds(0.1f);
        new Probe("b", seen).IgnoreEffectOpen().Show();
        game.Seconds(1);
        Assert.False(view.IsDestroyed);
        Assert.Same(view, ProbePrefab.Instance);
        Assert.Equal("b", view.data!.name);
        Assert.True(DialogManager.showingDialog);
    }

    [Fact]
    public void A_view_that_gives_up_while_built_never_shows_its_request()
    {
        // The view calls Close from OnCreate, before the request reaches it. Neither Prepare nor
        // Init may then run, and the open flag must not be raised.
        var view = ProbePrefab.Place(screen.Canvas, closeOnCreate: true);
        new Probe("a", seen).Show();
        Assert.Empty(seen);
        Assert.False(DialogManager.showingDialog);
        game.Seconds(0.25f);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void The_open_flag_stays_set_while_any_dialog_is_open_and_follows_a_callback_that_opens_the_next()
    {
        ProbePrefab.Place(screen.Canvas);
        new DialogConfirm("below", _ => new Probe("next", seen).IgnoreEffectOpen().Show()).IgnoreEffectOpen().Show();
        new Toast("on top", 1).Show();
        // The names are listed in the order of opening, and currentDialog falls back to the one
        // below when the top one closes.
        Assert.Equal(["DialogConfirm", "Toast"], DialogManager.OpenDialogs);

        Toast.Close();
        Assert.True(DialogManager.showingDialog);
        Assert.Equal("DialogConfirm", DialogManager.currentDialog);

        // The confirm's answer opens the probe, and its own close comes after: the probe stays counted.
        screen.Key(Key.Enter);
        Assert.Equal(["Probe"], DialogManager.OpenDialogs);
        Assert.True(DialogManager.showingDialog);
    }

    [Fact]
    public void Leaving_the_scene_with_dialogs_open_clears_the_flag()
    {
        new DialogConfirm("left open", null).Show();
        new GetReward(5, GetReward.RewardType.COIN, "five").Show();
        Assert.True(DialogManager.showingDialog);

        // The new scene is empty and neither dialog is closed by hand, so only the scene change
        // can clear the list.
        game.World.Scenes.Register("ELSEWHERE", _ => { });
        game.World.Scenes.Load("ELSEWHERE");
        game.Frames(2);
        Assert.False(DialogManager.showingDialog);
        Assert.Null(DialogManager.currentDialog);
    }

    [Fact]
    public void One_back_press_goes_to_the_topmost_dialog_only_and_a_held_key_or_a_closing_dialog_answers_no_more()
    {
        var answers = new List<string>();
        new DialogConfirm("lower", c => answers.Add("lower " + c)).IgnoreEffectOpen().Show();
        ProbePrefab.Place(screen.Canvas);
        new Probe("upper", seen) { callbackAction = c => answers.Add("upper " + c) }.IgnoreEffectOpen().Show();
        new Toast("a toast lets the key through", 0).Show();

        // Escape goes down and stays held; the menu key is held as well.
        game.Input.Press(Key.Escape);
        game.Input.Press(Key.Menu);
        // Counts the frames in which the press is left over for the screen; it must stay 0 because
        // a dialog has taken it.
        var screenTook = 0;
        // Twenty frames with both keys down would give repeated answers, or one from the lower
        // dialog once the upper one is closing, if a held key counted as a new press.
        for (var i = 0; i < 20; i++)
        {
            game.Frames();
            screenTook += DialogManager.TakeBackPress() ? 1 : 0;
        }

        Assert.Equal(["upper 7"], answers);
        Assert.Equal(0, screenTook);

        // The probe is shrinking: neither a second press nor its own answer gives anything more.
        ProbePrefab.Instance.Answer7();
        Assert.Equal(["upper 7"], answers);

        // Both keys go up and a frame runs, so that the next Escape counts as a fresh press.
        game.Input.Release(Key.Escape);
        game.Input.Release(Key.Menu);
        game.Frames();
        screen.Key(Key.Escape);
        Assert.Equal(["upper 7", "lower 1"], answers);

        // With no dialog left, the next press is the screen's.
        game.Seconds(0.3f);
        game.Input.Press(Key.Escape);
        game.Frames();
        // Asking takes the press away, so a second call in the same frame gets nothing.
        Assert.True(DialogManager.TakeBackPress());
        Assert.False(DialogManager.TakeBackPress());
    }

    [Fact]
    public void A_missing_template_and_a_close_without_a_request_are_reported_not_thrown()
    {
        // The view's template can't be found, yet Show must not throw: it logs an error naming the
        // view and leaves an instance that can still be closed.
        new Lost().Show();
        Assert.Contains(game.World.Log.Lines(), l => l.Level == LogLevel.Error && l.Text.Contains(nameof(LostPrefab), StringComparison.Ordinal));
        Assert.False(LostPrefab.Instance.IsDestroyed);
        LostPrefab.Instance.Close();
        game.Frames();
        Assert.False(DialogManager.showingDialog);

        var bare = ProbePrefab.Place(screen.Canvas);
        // Closing a view that holds no request still plays out and destroys it, with a warning in
        // the log.
        bare.Close();
        game.Seconds(0.3f);
        Assert.True(bare.IsDestroyed);
        Assert.Contains(game.World.Log.Lines(), l => l.Level == LogLevel.Warning && l.Text.Contains("before it was given a request", StringComparison.Ordinal));
    }

    public sealed class Lost : AbstractDialogData
    {
        public override void ShowDialog() => LostPrefab.Instance.ShowDialog(this);
    }

    /// <summary>A view whose template is nowhere.</summary>
    [Prefab(name = "Prefabs/NoSuchDialog", siblingIndex = 100, assetbundle = "ui")]
    public sealed class LostPrefab : BaseDialog<Lost, LostPrefab>
    {
        protected override void Init()
        {
        }
    }
}
