using System.Globalization;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Tools.Soak;

/// <summary>
/// A player's saved state chosen by the seed, written to the preference store the game reads at
/// start: how far the trail is open, the stars won on the way, and the profile's holdings. Some
/// starts are a new install, where nothing is written.
/// </summary>
public sealed record SoakProfile(int LastUnlocked, long Coins, int Hearts, int Power, int Bullets, int FreeSpins, int Leaves)
{
    /// <summary>No saved state at all: the game starts as a new install.</summary>
    public static readonly SoakProfile NewInstall = new(1, 0, 1, 0, 5, 1, 1);

    public bool IsNewInstall => this == NewInstall;

    /// <summary>A profile from the seed: a new install now and then, else anything from the first level to the last, rich or broke.</summary>
    public static SoakProfile Choose(Random random, int lastLevel)
    {
        if (random.Next(5) == 0)
        {
            return NewInstall;
        }

        var broke = random.Next(4) == 0;
        return new SoakProfile(
            LastUnlocked: random.Next(3) == 0 ? random.Next(1, 21) : random.Next(1, lastLevel + 1),
            Coins: broke ? random.Next(0, 20) : random.Next(0, 100_000),
            Hearts: broke ? 0 : random.Next(0, 12),
            Power: random.Next(0, 6),
            Bullets: broke ? 0 : random.Next(0, 30),
            FreeSpins: random.Next(0, 3),
            Leaves: random.Next(0, 6));
    }

    /// <summary>Writes the state into the world's preferences as the game itself stores it; the game must be attached.</summary>
    public void Write(World world, Random random)
    {
        if (IsNewInstall)
        {
            return;
        }

        var prefs = world.Prefs;
        prefs.SetInt(ProgressKeys.LastLevelUnlock(Constant.Mode.NORMAL), LastUnlocked);
        for (var level = 1; level < LastUnlocked; level++)
        {
            prefs.SetInt(ProgressKeys.NumStar(Constant.Mode.NORMAL, level), random.Next(1, 4));
        }

        prefs.SetInt(GameManager.FIRST_OPEN, 0);
        var user = new User
        {
            playerId = "PID_SOAK" + random.Next(100_000).ToString(CultureInfo.InvariantCulture),
            name = "Soak " + random.Next(1000).ToString(CultureInfo.InvariantCulture),
            coin = Coins,
            heart = Hearts,
            power = Power,
            bullet = Bullets,
            freeSpin = FreeSpins,
            leaf = Leaves,
        };
        AntiCheatPref.SetString(User.PREF_ME, RecordJson.ToJson(user));
    }

    public override string ToString() => IsNewInstall
        ? "a new install"
        : $"level {LastUnlocked} open, {Coins} coins, {Hearts} hearts, {Power} power, {Bullets} bullets, {FreeSpins} spins, {Leaves} leaves";
}
