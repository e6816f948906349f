/*
 * Checks how long a toast keeps DialogManager.showingDialog set, and that a second toast reuses
 * the view with a time of its own.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Tests.Core;

public sealed class ToastTests : IDisposable
{
    private readonly GameWorld game = new();

    public ToastTests() => UiScreen.Open(game);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(10, 0f, 2.5f)]
    [InlineData(50, 0f, 3.5f)]
    [InlineData(200, 0f, 5.5f)]
    [InlineData(200, 1f, 1.5f)]
    public void A_toast_stays_for_its_length_or_its_fixed_time_and_half_a_second_more(int length, float fixTime, float stays)
    {
        new Toast(new string('a', length), fixTime).Show();
        var view = ToastPrefab.Instance;
        Assert.Equal(new string('A', length), view.textContent!.text);
        // The two readings lie 0.05 s on either side of the expected end; the view itself may take
        // up to another 0.25 s to be destroyed.
        game.Seconds(stays - 0.05f);
        Assert.True(DialogManager.showingDialog);
        game.Seconds(0.1f);
        Assert.False(DialogManager.showingDialog);
        game.Seconds(0.25f);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void A_second_toast_takes_the_view_and_stays_its_own_full_time()
    {
        new Toast("first", 0).Show();
        game.Seconds(1);
        new Toast("second", 0).Show();
        Assert.Equal("SECOND", ToastPrefab.Instance.textContent!.text);
        // This is 3.4 s after the first toast, whose own 2.5 s are long over, so its timer must
        // not close the second one.
        game.Seconds(2.4f);
        Assert.True(DialogManager.showingDialog);
        game.Seconds(0.2f);
        Assert.False(DialogManager.showingDialog);
    }

    [Fact]
    public void Closing_a_toast_when_none_is_up_builds_nothing()
    {
        Toast.Close();
        Assert.False(ToastPrefab.IsAwake);
    }
}
