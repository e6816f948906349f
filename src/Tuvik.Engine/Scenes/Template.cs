using Tuvik.Engine.Content;

namespace Tuvik.Engine.Scenes;

/// <summary>A named entity tree kept outside every world, from which live copies are made.</summary>
public sealed class Template : IAsset
{
    public Template(string name, Entity root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }

    /// <summary>The prototype. It is never created, enabled or walked; only copied.</summary>
    public Entity Root { get; }

    public override string ToString() => Name;
}
