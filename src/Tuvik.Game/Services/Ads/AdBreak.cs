using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Services.Ads;

/// <summary>
/// A full-screen card of the game's own ad provider: a reward break that earns its gift when its
/// count-down runs out, or a short break in place of an interstitial. It stops the game's time
/// while it is up and answers once: true only when the count-down ran out.
/// </summary>
public sealed class AdBreak : AbstractDialogData
{
    /// <summary>The card's answer: the count-down ran out.</summary>
    public const int ACTION_WATCHED = 1;

    /// <summary>The card's answer: it was closed before its count-down ran out, or went before it could end.</summary>
    public const int ACTION_CLOSED_EARLY = 0;

    public enum CardKind
    {
        /// <summary>A rewarded video or rewarded interstitial.</summary>
        REWARD = 0,

        /// <summary>An interstitial placeholder.</summary>
        BREAK = 1,
    }

    public CardKind kind;

    /// <summary>The length of the count-down, in seconds of real time.</summary>
    public float seconds;

    public AdBreak(CardKind kind, float seconds, Action<bool> done)
    {
        this.kind = kind;
        this.seconds = seconds;

        // Game time stands still under the card, so it neither swells in nor shrinks away.
        ignoreEffectOpen = true;
        ignoreEffectClose = true;
        callbackAction = code => done(code == ACTION_WATCHED);
    }

    public override void ShowDialog()
    {
        var view = AdBreakPrefab.Instance;
        view.StandAlone();
        view.ShowDialog(this);
    }
}
