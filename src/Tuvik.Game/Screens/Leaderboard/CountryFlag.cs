using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Screens.Leaderboard;

/// <summary>The flag pictures of countries, by the two-letter code that the server and the profile give.</summary>
public static class CountryFlag
{
    /// <summary>The atlas folder of the flags.</summary>
    public const string Folder = "Flags/";

    /// <summary>The flag shown for a country that has no picture of its own.</summary>
    public const string Unknown = Folder + "Unknown";

    /// <summary>
    /// The sprite name of a country's flag. A code is two letters A to Z in either case; anything else
    /// (a path, a longer text) never reaches the asset lookup and gets the unknown flag, as does a
    /// well-formed code without a drawn flag.
    /// </summary>
    public static string SpriteName(World world, string? countryCode)
    {
        if (countryCode is not { Length: 2 } || !char.IsAsciiLetter(countryCode[0]) || !char.IsAsciiLetter(countryCode[1]))
        {
            return Unknown;
        }

        var name = Folder + countryCode.ToUpperInvariant();
        return world.Assets.HasSprite(name) ? name : Unknown;
    }

    public static Sprite Of(World world, string? countryCode) => world.Assets.Sprite(SpriteName(world, countryCode));
}
