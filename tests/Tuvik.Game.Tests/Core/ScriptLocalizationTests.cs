/*
 * Checks that the text properties of ScriptLocalization, the key constants of ScriptTerms and the
 * English text table agree. Reflection lists the members of both classes, so a new text is covered
 * without naming it here. A second test takes the keys whose texts carry values and fills their
 * blanks through AppUtils.I2Format.
 */
using System.Reflection;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

public sealed class ScriptLocalizationTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The number is how many values the text shows, 1 or 2, as the blanks _key_1 and _key_2.
    /// </summary>
    public static TheoryData<string, int> ValuesPassed => new()
    {
        { "you_get_reward", 2 },
        { "num_video_watched", 2 },
        { "get_coin_from_video_reward", 1 },
        { "get_bullet_from_video_reward", 1 },
        { "get_power_from_video_reward", 1 },
        { "get_heart_from_video_reward", 1 },
        { "get_leaf_from_video_reward", 1 },
        { "get_show_hidden_block_from_video_reward", 1 },
        { "watch_video_success_and_need_watch_more", 1 },
        { "remove_ads_and_power", 1 },
        { "remove_ads_and_bullet", 1 },
        { "num_star_to_unlock_challenge", 1 },
        { "play_level", 1 },
    };

    [Fact]
    public void EveryPropertyReadsTheEnglishTextOfTheKeyItIsNamedAfter()
    {
        var properties = typeof(ScriptLocalization).GetProperties(BindingFlags.Public | BindingFlags.Static);
        var terms = typeof(ScriptTerms).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);

        // The count has to change with each property added or removed. It also keeps the loop
        // below from passing on an empty list.
        Assert.Equal(67, properties.Length);
        Assert.Equal(properties.Select(p => p.Name).Order(), terms.Keys.Order());
        Assert.Contains(properties, p => p.Name == "comming_soon_in_few_day");
        foreach (var property in properties)
        {
            // A constant must hold its own name, because that name is the key looked up in the
            // texts.
            Assert.Equal(property.Name, terms[property.Name]);
            Assert.True(game.World.Assets.Texts.Has(property.Name), $"no English text for {property.Name}");
            var text = (string)property.GetValue(null)!;
            Assert.False(string.IsNullOrWhiteSpace(text), property.Name);
            // Getting the key itself back would mean the player sees a raw key instead of a
            // sentence.
            Assert.NotEqual(property.Name, text);
        }
    }

    [Theory]
    [MemberData(nameof(ValuesPassed))]
    public void TextsThatCarryValuesHaveAPlaceForEach(string key, int values)
    {
        var text = game.World.Assets.Texts.Translate(key);
        Assert.Contains("_key_1", text, StringComparison.Ordinal);
        // Works both ways: two values need the second blank, and one value must not have it.
        Assert.Equal(values == 2, text.Contains("_key_2", StringComparison.Ordinal));
        // Two values are passed in each case. With one blank, 7 fills it and "acorns" goes unused,
        // so only the 7 is looked for.
        var filled = AppUtils.I2Format(text, 7, "acorns");
        Assert.DoesNotContain("_key_", filled, StringComparison.Ordinal);
        Assert.Contains("7", filled, StringComparison.Ordinal);
    }
}
