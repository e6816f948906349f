using System.Reflection;
using Tuvik.Game.Core;

namespace Tuvik.Tools.Soak;

/// <summary>
/// Finds a negative number in the player's profile: coins, hearts, spins, bullets, any holding or
/// counter. Every whole-number field counts, so a holding added later is checked without a word here.
/// </summary>
public static class BalanceCheck
{
    private static readonly FieldInfo[] Numbers =
    [
        .. typeof(User).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(static f => f.FieldType == typeof(int) || f.FieldType == typeof(long)),
    ];

    /// <summary>The names of the profile's whole-number fields.</summary>
    public static IEnumerable<string> Fields => Numbers.Select(static f => f.Name);

    /// <summary>A failure naming each negative field with its value, or null when none is negative.</summary>
    public static string? Negative(User user)
    {
        List<string>? found = null;
        foreach (var field in Numbers)
        {
            var value = Convert.ToInt64(field.GetValue(user), System.Globalization.CultureInfo.InvariantCulture);
            if (value < 0)
            {
                (found ??= []).Add($"{field.Name} {value}");
            }
        }

        return found is null ? null : $"negative balance: {string.Join(", ", found)}";
    }
}
