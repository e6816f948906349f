/*
 * Steps a TimeCountDown through simulated frames and checks its text, its end callback, pausing,
 * the progress fill and the pulse. The constructor puts a Text and the count on one entity, and
 * the count writes to that Text without being handed it. Each test of a running count starts it
 * with RunDown or RunUp and then lets game time pass, while ClockText is checked on its own as a
 * plain function.
 */
using System.Numerics;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

public sealed class TimeCountDownTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly Text text;
    private readonly TimeCountDown count;

    public TimeCountDownTests()
    {
        var entity = game.World.CreateEntity("Timer", rect: true);
        text = entity.AddComponent<Text>();
        count = entity.AddComponent<TimeCountDown>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ACountOfThreeShowsThreeTwoOneAndFinishesOnce()
    {
        var shown = new List<string>();
        var finished = 0;
        count.RunDown(3, () => finished++, countDownTo1: true);
        for (var frame = 0; frame < 240; frame++)
        {
            game.Frames();
            // Only changes of the text are noted, so a "0" shown at the end would appear as a
            // fourth entry.
            if (shown.Count == 0 || shown[^1] != text.text)
            {
                shown.Add(text.text);
            }

            // Frame 178 is the 179th, which at 60 frames a second is just short of the three
            // seconds.
            if (frame == 178)
            {
                Assert.Equal(0, finished);
            }
        }

        Assert.Equal(["3", "2", "1"], shown);
        Assert.Equal(1, finished);
        Assert.False(count.running);
    }

    [Fact]
    public void ALevelTimerShowsWholeSecondsLeftAndFreezesWhilePaused()
    {
        count.RunDown(200, null);
        game.Frames();
        // Without countDownTo1 the seconds are rounded down, so one frame into 200 s already shows
        // 199, while GetRemainTime keeps the fraction.
        Assert.Equal("199", text.text);
        game.World.Time.Scale = 0f;
        game.Seconds(5);
        Assert.Equal("199", text.text);
        Assert.True(count.GetRemainTime() > 199.9f);
    }

    /// <summary>
    /// The two largest units are shown and the rest is dropped: 90061 s is 1 day, 1 hour, 1 minute
    /// and 1 second, and 3700 s loses its last 40 seconds.
    /// </summary>
    [Theory]
    [InlineData(90061, "1Day 01h")]
    [InlineData(259200, "3Day 00h")]
    [InlineData(1036800, "12Day 00h")]
    [InlineData(3700, "01h:01m")]
    [InlineData(125, "02m:05s")]
    [InlineData(9, "09s")]
    [InlineData(0, "00s")]
    public void ClockTexts(int seconds, string expected) => Assert.Equal(expected, TimeCountDown.ClockText(seconds));

    [Fact]
    public void ClockModeShowsTheClockText()
    {
        count.SetModeClock(true);
        count.RunDown(125.5f, null);
        game.Frames();
        Assert.Equal("02m:05s", text.text);
    }

    [Fact]
    public void TheProgressFillFollowsTheShareLeft()
    {
        var fill = game.World.CreateEntity("Fill", rect: true).AddComponent<Image>();
        count.imgProgress = fill;
        // Starting from 0.2 shows that RunDown itself fills the image, before any frame has run.
        fill.fillAmount = 0.2f;
        count.RunDown(10, null);
        Assert.Equal(1f, fill.fillAmount);
        game.Seconds(2.5f);
        Assert.Equal(0.75f, fill.fillAmount, 2);
    }

    [Fact]
    public void ACountOfZeroEndsOnTheFirstFrame()
    {
        var finished = false;
        count.RunDown(0, () => finished = true);
        game.Frames();
        Assert.True(finished);
        Assert.False(count.running);
    }

    [Fact]
    public void APulseSwellsAndReturnsWhileTheCountRuns()
    {
        count.scaleTo = 1.2f;
        count.RunDown(1.5f, null);
        // One pulse takes a second, half of it swelling and half returning. The last reading comes
        // 3 s in, after the 1.5 s count has ended, when the scale must be exactly one and no tween
        // may be left.
        game.Seconds(0.5f);
        Assert.Equal(1.2f, count.Transform.LocalScale.X, 2);
        game.Seconds(0.5f);
        Assert.Equal(1f, count.Transform.LocalScale.X, 2);
        game.Seconds(2);
        Assert.Equal(Vector3.One, count.Transform.LocalScale);
        Assert.Equal(0, game.World.Tweens.Count);
    }

    [Fact]
    public void ACountUpShowsSecondsSinceItsStart()
    {
        count.RunUp();
        Assert.Equal("00:00", text.text);
        game.Seconds(2);
        Assert.Equal("2", text.text);
        Assert.Equal(2, count.GetRemainTime());
    }
}
