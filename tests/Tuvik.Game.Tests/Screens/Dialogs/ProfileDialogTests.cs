/*
 * Tests name editing from keystroke to storage, and the totals on the statistics dialog. Text goes
 * in through the game's input list, as typing would, and takes effect when the next frame runs. A
 * recording link stands in for the server, while the saved name and the edited mark are read back
 * from local storage. Closing, saving and rejecting are told apart by the answers, the sent
 * messages and the toast.
 */
using Tuvik.Engine.Input;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Screens.Dialogs;

/// <summary>The edit-name and the statistics dialogs, driven by taps, typing and the back key.</summary>
public sealed class ProfileDialogTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<int?> answers = [];
    private readonly Sent sent = new();

    public ProfileDialogTests()
    {
        screen = UiScreen.Open(game);
        // Routes outgoing messages into the list before a dialog can send one.
        ConnectionManager.Use(sent);
    }

    public void Dispose() => game.Dispose();

    private sealed class Sent : IGameServerLink
    {
        public List<string> Names { get; } = [];

        /// <summary>
        /// Keeps the name and drops the content, so the tests can tell that a message went out but
        /// not what it carried.
        /// </summary>
        public void Send(string name, MessageOut message) => Names.Add(name);
    }

    /// <summary>
    /// Reads 0 as long as no edit has been stored; saving a name sets it to 1.
    /// </summary>
    private int EditedName => game.World.Prefs.GetInt(DialogEditName.PREF_EDITED_NAME, 0);

    /// <summary>
    /// The tap gives the field the focus, and the frame afterwards lets it take in the waiting
    /// characters.
    /// </summary>
    private void Type(TextInput field, string text)
    {
        screen.Tap(field);
        game.Input.Typed.AddRange(text);
        game.Frames();
    }

    /// <summary>
    /// The lengths sit on both sides of the limits: 5 and 21 characters fail, 6 and 20 pass. An
    /// accented letter fails although it is a letter, and a trailing line break fails too, which a
    /// .NET pattern ending in $ would let through.
    /// </summary>
    [Theory]
    [InlineData("abcde", false)]
    [InlineData("abcdef", true)]
    [InlineData("Tuvik_the_2nd_Ranger", true)]
    [InlineData("Tuvik_the_2nd_Ranger1", false)]
    [InlineData("      ", true)]
    [InlineData("Renée Fox", false)]
    [InlineData("fox-cub1", false)]
    [InlineData("fox.cub1", false)]
    [InlineData("abcdef\n", false)]
    [InlineData("abcdef\nghi", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_name_is_six_to_twenty_plain_letters_digits_underscores_or_spaces_over_the_whole_text(string? name, bool valid) =>
        Assert.Equal(valid, DialogEditNamePrefab.IsValidName(name));

    [Fact]
    public void A_typed_valid_name_is_kept_as_typed_sent_to_the_server_and_marked_edited()
    {
        GameManager.me.name = "P_ABCDE";
        new DialogEditName(answers.Add).Show();
        var view = DialogEditNamePrefab.Instance;
        Assert.Equal("P_ABCDE", view.inputName!.text);
        game.Seconds(0.31f);
        Assert.False(view.inputName.placeholder!.IsActiveAndEnabled);

        // Two letters off the end, then the rest of the name; spaces at the ends stay.
        screen.Tap(view.inputName);
        // One press, released after a frame, takes one character off: P_ABCDE becomes P_ABCD, and
        // the typed " Fox " makes it an 11-character name with its last space kept.
        game.Input.Press(Key.Backspace);
        game.Frames();
        game.Input.Release(Key.Backspace);
        game.Frames();
        game.Input.Typed.AddRange(" Fox ");
        game.Frames();
        Assert.Equal("P_ABCD Fox ", view.inputName.text);

        screen.Tap(view.btnOk!);
        Assert.Equal([DialogEditName.ACTION_OK], answers);
        Assert.Equal("P_ABCD Fox ", GameManager.me.name);
        // Read back from storage, which shows that the name was saved and not only changed in
        // memory.
        Assert.Equal("P_ABCD Fox ", User.LoadFromLocal().name);
        Assert.Contains(sent.Names, n => n == MessageName.CS_UPDATE_INFO);
        Assert.Equal(1, EditedName);
        Assert.Equal(ScriptLocalization.successfully.ToUpperInvariant(), ToastPrefab.Instance.textContent!.text);
    }

    [Fact]
    public void An_invalid_name_empties_the_field_and_the_dialog_stays_and_closing_stores_nothing()
    {
        GameManager.me.name = "Ranger1";
        // Stores a known name, so the check at the end can tell that closing left it untouched.
        GameManager.me.SaveToLocal(false);
        new DialogEditName(answers.Add).IgnoreEffectOpen().Show();
        var view = DialogEditNamePrefab.Instance;
        // Emptied first, so the typed text is the whole name. At six characters its length is
        // valid, and only the accented letter makes it fail.
        view.inputName!.text = string.Empty;
        Type(view.inputName, "Zorä_1");

        // Enter in the field is the same as OK.
        game.Input.Press(Key.Enter);
        game.Frames();
        game.Input.Release(Key.Enter);
        game.Frames();
        Assert.Empty(answers);
        Assert.Equal(string.Empty, view.inputName.text);
        Assert.False(view.IsDestroyed);
        Assert.Equal(ScriptLocalization.invalid_name_content.ToUpperInvariant(), ToastPrefab.Instance.textContent!.text);

        screen.Key(Key.Escape);
        Assert.Equal([DialogEditName.ACTION_CLOSE], answers);
        Assert.Equal("Ranger1", User.LoadFromLocal().name);
        Assert.Equal(0, EditedName);
        Assert.DoesNotContain(sent.Names, n => n == MessageName.CS_UPDATE_INFO);
    }

    [Fact]
    public void Statistics_show_the_five_totals_with_separators_and_close_on_the_button_and_the_back_key()
    {
        var log = ViewLog.Listen();
        new DialogAchievement(answers.Add).IgnoreEffectOpen().Show();
        var view = DialogAchievementPrefab.Instance;

        // Every opening asks for its interstitial, whatever the stars.
        Assert.Contains(log.Events, e => e.Contains(DialogAchievementPrefab.InterPlacement, StringComparison.Ordinal));
        // The totals of a new player: four zeros, and 1 for the last unlocked level.
        Assert.Equal("0\n\n0\n\n0\n\n0\n\n1", view.textContent!.text);
        Assert.All(view.textCaptions, c => Assert.NotEqual(string.Empty, c.text));
        Assert.Equal(DialogAchievementPrefab.CaptionTerms.Length, view.textCaptions.Count);
        screen.Tap(view.btnClose!);
        Assert.Equal([DialogAchievement.ACTION_CLOSE], answers);
        game.Seconds(0.3f);

        // Larger than a 32-bit integer can hold, so the total must stay a 64-bit value up to the
        // text.
        GameManager.me.numCollectedCoin = 12_345_678_901;
        GameManager.me.numBreakedBrick = 1000;
        // The largest number without a separator, next to 1000 as the smallest with one.
        GameManager.me.numKilledEnemy = 999;
        // The score shown is the sum over the levels: 1500 + 250 = 1,750.
        GameManager.UpdateScore(1, 1500);
        GameManager.UpdateScore(2, 250);
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 2);
        new DialogAchievement(answers.Add).IgnoreEffectOpen().Show();
        Assert.Equal("12,345,678,901\n\n1,000\n\n999\n\n1,750\n\n2", DialogAchievementPrefab.Instance.textContent!.text);
        screen.Key(Key.Escape);
        Assert.Equal([DialogAchievement.ACTION_CLOSE, DialogAchievement.ACTION_CLOSE], answers);
    }
}
