namespace Tuvik.Engine.Scenes;

/// <summary>
/// Marks a non-public field as a setting: templates may fill it and copies carry it, like a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PersistAttribute : Attribute
{
}

/// <summary>Marks a public field as run-time state that templates never fill and copies never carry.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TransientAttribute : Attribute
{
}
