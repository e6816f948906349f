/*
 * Runs Localization over two small language files, where Vietnamese lacks a key that English has.
 */
using Tuvik.Engine.Content;

namespace Tuvik.Engine.Tests.Content;

public sealed class LocalizationTests
{
    private static Localization Texts() => new(new MemoryContent()
        .Add("texts/en.json", """{"menu.play": "Play", "menu.back": "Back"}""")
        .Add("texts/vi.json", """{"menu.play": "Chơi"}"""));

    [Fact]
    public void Falls_back_to_English_and_then_to_the_key()
    {
        var texts = Texts();
        Assert.Equal(["en", "vi"], texts.Languages);
        var changes = new List<string>();
        texts.Changed += changes.Add;
        texts.Language = "vi";
        Assert.Equal(("Chơi", "Back", "menu.quit"), (texts.Translate("menu.play"), texts.Translate("menu.back"), texts.Translate("menu.quit")));
        // Setting the language already in use raises no second event, so the list still holds one
        // "vi".
        texts.Language = "vi";
        Assert.Equal(["vi"], changes);
        Assert.Throws<ContentNotFoundException>(() => texts.Language = "xx");
    }

    [Fact]
    public void Passes_every_translated_line_through_the_direction_hook()
    {
        var texts = Texts();
        // The hook reverses text that was found, so "Play" becomes "yalP", while a key without a
        // translation comes back unreversed.
        texts.FixDirection = s => new string([.. s.Reverse()]);
        Assert.Equal(("yalP", "menu.quit"), (texts.Translate("menu.play"), texts.Translate("menu.quit")));
    }
}
