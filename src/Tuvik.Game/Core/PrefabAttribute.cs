namespace Tuvik.Game.Core;

/// <summary>Names the template a shared view is built from, where it sits among the canvas's children, and the bundle that may hold it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PrefabAttribute : Attribute
{
    /// <summary>The template's path among the built-in templates, and its asset name in the bundle.</summary>
    public string name { get; set; } = string.Empty;

    public int siblingIndex { get; set; }

    /// <summary>The bundle that may hold the template; none for built-in templates only.</summary>
    public string? assetbundle { get; set; }
}
