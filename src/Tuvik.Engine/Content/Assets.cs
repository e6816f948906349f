using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Content;

/// <summary>Built content by name: sprites, fonts, sounds, rigs, templates and texts.</summary>
public sealed class Assets
{
    private readonly World world;
    private readonly Dictionary<string, Template> templates = [];

    internal Assets(World world, IContentSource source)
    {
        this.world = world;
        Source = source;
    }

    public IContentSource Source { get; }

    public void AddTemplate(Template template) => templates[template.Name] = template;

    public bool HasTemplate(string name) => templates.ContainsKey(name);

    public Template Template(string name)
    {
        _ = world;
        return templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no template is called '{name}'");
    }
}
