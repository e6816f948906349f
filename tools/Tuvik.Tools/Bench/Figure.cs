using System.Globalization;

namespace Tuvik.Tools.Bench;

/// <summary>One performance figure as printed: `name value unit`, or `name n/a why` when it has nothing to measure yet.</summary>
public readonly record struct Figure(string Name, double? Value, string Unit)
{
    public static Figure Missing(string name, string why) => new(name, null, why);

    public override string ToString() => Value is { } v
        ? string.Create(CultureInfo.InvariantCulture, $"{Name} {v:0.###} {Unit}")
        : $"{Name} n/a {Unit}";
}
