/*
 * Compares each shipped language file with the English one and with the game's fonts. The
 * languages are found by listing the JSON files in the content's texts folder, so a new file is
 * tested as soon as it is there. Table reads a file directly, and the tests check its keys, its
 * blanks and whether both fonts have its letters.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tuvik.Engine.Content;

namespace Tuvik.Game.Tests.Core;

/// <summary>Every shipped language says everything English says, with the same blanks, in letters the game's fonts can draw.</summary>
public sealed partial class ShippedTextsTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private static Dictionary<string, string> Table(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameWorld.ContentRoot, "texts", language + ".json")))!;

    /// <summary>
    /// English is left out because it is the measure for the others; sorting keeps the order of the
    /// cases the same on each machine.
    /// </summary>
    public static TheoryData<string> Languages => new(
        Directory.GetFiles(Path.Combine(GameWorld.ContentRoot, "texts"), "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(l => l != "en")
            .Order()
            .Select(l => l!));

    [GeneratedRegex("_key_[0-9]+")]
    private static partial Regex Blank();

    /// <summary>
    /// English is not in the list, so a count of 2 means three languages.
    /// </summary>
    [Fact]
    public void AtLeastThreeLanguagesShip() => Assert.True(Languages.Count >= 2, "English and at least two more");

    [Theory]
    [MemberData(nameof(Languages))]
    public void ALanguageHasEveryEnglishKeyAndItsBlanks(string language)
    {
        var english = Table("en");
        var other = Table(language);

        // Has to come first: with equal key sets, the lookups by English key below cannot fail.
        Assert.Equal(english.Keys.Order(), other.Keys.Order());
        foreach (var (key, text) in english)
        {
            // The blanks are sorted before comparing, so a translation may move them within the
            // sentence, but a blank used twice in English must also appear twice there.
            var want = Blank().Matches(text).Select(m => m.Value).Order();
            var got = Blank().Matches(other[key]).Select(m => m.Value).Order();
            Assert.True(want.SequenceEqual(got), $"{language}: \"{key}\" has blanks {string.Join(",", got)}, English {string.Join(",", want)}");
            Assert.False(string.IsNullOrWhiteSpace(other[key]), $"{language}: \"{key}\" is empty");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLetterOfALanguageIsInBothFonts(string language)
    {
        foreach (var fontName in new[] { "Nunito-Bold", "Nunito-Regular" })
        {
            var font = game.World.Assets.Get<Font>(fontName);
            // Runes are whole code points, so a character outside the 16-bit range is looked up as
            // one and not as two halves. The Min keeps the cast to char from wrapping: U+1F600 is
            // tested as U+FFFF, not as U+F600. White space needs no glyph and is skipped.
            var missing = Table(language).Values
                .SelectMany(t => t.EnumerateRunes())
                .Where(r => !char.IsWhiteSpace((char)Math.Min(r.Value, char.MaxValue)) && !font.Has(r.Value))
                .Select(r => r.ToString())
                .Distinct()
                .ToList();
            Assert.True(missing.Count == 0, $"{language} in {fontName} lacks {string.Join(" ", missing)}");
        }
    }
}
