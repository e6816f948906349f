/*
 * Checks the number, time, text, random and language helpers of AppUtils, and the country codes of
 * CountryUtils. The helpers are static but take their clock, random sequence and preferences from
 * the current GameWorld, so each test has its own and disposes of it.
 */
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

public sealed class AppUtilsTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both limits belong to the shorter range: 10,000 is still written in full and 1,000,000 still
    /// in thousands. Above them the division drops the remainder, so 1,999,999 shows as 1M.
    /// </summary>
    [Theory]
    [InlineData(10000, "10,000")]
    [InlineData(10001, "10K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1,000K")]
    [InlineData(1000001, "1M")]
    [InlineData(1999999, "1M")]
    [InlineData(-5, "-5")]
    public void ShortNumbers(long number, string text) => Assert.Equal(text, AppUtils.FormatSortNumber(number));

    /// <summary>
    /// Fractions of a second are cut off, not rounded. The simple form differs below a minute,
    /// where it shows bare seconds. 3725 is 3600 + 2 * 60 + 5, hence 1:02:05.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "00:00")]
    [InlineData(5f, false, "00:05")]
    [InlineData(5f, true, "5")]
    [InlineData(59.9f, true, "59")]
    [InlineData(65f, false, "1:05")]
    [InlineData(3600f, false, "1:00:00")]
    [InlineData(3725f, true, "1:02:05")]
    public void ClockTexts(float seconds, bool simple, string text) => Assert.Equal(text, AppUtils.FormatTime(seconds, simple));

    [Fact]
    public void TextHelpers()
    {
        Assert.Equal("1,234,567", AppUtils.FormatNumber(1234567L));
        // Placeholders count from 1 and match in either case; the spare argument 9 is ignored.
        Assert.Equal("Get 5 coins", AppUtils.I2Format("Get _key_1 coins", 5, 9));
        Assert.Equal("3 of 7", AppUtils.I2Format("_KEY_1 of _key_2", 3, 7));
        // The letter đ stays, since Unicode does not decompose it into a d and an accent.
        Assert.Equal("Tiep tuc đi", AppUtils.RemoveAccents("Tiếp tục đi"));
        Assert.Equal(20260601, AppUtils.CurrentDateInt());
        Assert.Equal(game.Host.UtcNow.ToUnixTimeSeconds(), AppUtils.CurrentTimeSeconds());
    }

    [Fact]
    public void ChanceStaysInItsBoundsAndRepeatsWithTheSeed()
    {
        // The upper bound of RandomInt is exclusive, so 3 never comes up. These draws must be the
        // first from this world, because they are compared with the first draws of a new one.
        var first = Enumerable.Range(0, 50).Select(_ => AppUtils.RandomInt(0, 3)).ToList();
        Assert.All(first, n => Assert.InRange(n, 0, 2));
        Assert.All(Enumerable.Range(0, 200).Select(_ => AppUtils.RandomFloat(1, 2)), f => Assert.InRange(f, 1f, 2f));
        Assert.Matches("^[A-Z0-9]{12}$", AppUtils.RandomStr(12));

        using var again = new GameWorld();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => AppUtils.RandomInt(0, 3)).ToList());
    }

    [Theory]
    [InlineData("vi", "vi")]
    [InlineData("fr", "fr")]
    [InlineData("klingon", "en")] // no longer shipped: the game keeps speaking what it speaks
    public void The_language_chosen_in_an_earlier_run_is_spoken_again_at_start_up(string stored, string spoken)
    {
        // The choice is stored before InitGame, which reads it back and applies it if that
        // language exists.
        AppUtils.SetLanguage(stored);
        MyBaseScene.InitGame();
        Assert.Equal(spoken, game.World.Assets.Texts.Language);
    }

    [Theory]
    [InlineData(SystemLanguage.Hungarian, "HU")]
    [InlineData(SystemLanguage.Greek, "JR")]
    [InlineData(SystemLanguage.Hindi, "US")]
    public void CountryCodes(SystemLanguage language, string code) => Assert.Equal(code, CountryUtils.ToCountryCode(language));
}
