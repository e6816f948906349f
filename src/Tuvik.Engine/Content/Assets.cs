using System.Numerics;
using System.Text;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Content;

/// <summary>
/// Built content by name: sprites from atlases, templates, other assets through registered loaders,
/// and raw files by path. Everything is loaded on first use and kept.
/// </summary>
public sealed class Assets
{
    /// <summary>Where atlas descriptions lie in built content.</summary>
    public const string AtlasFolder = "atlases";

    /// <summary>Where templates lie in built content; "Prefabs/Coin" is templates/Prefabs/Coin.json.</summary>
    public const string TemplateFolder = "templates";

    private readonly Func<ITextureLoader> textures;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AtlasFile Atlas, AtlasSprite Entry)> spriteEntries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AtlasPageTexture> pages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AtlasFile> atlases = new(StringComparer.Ordinal);
    private readonly List<string> forgotten = [];
    private readonly Dictionary<Type, Func<string, IAsset>> loaders = [];
    private readonly Dictionary<(Type, string), IAsset> loaded = [];
    private readonly TemplateLoading loading = new();
    private readonly Assets? parent;
    private Localization? localization;
    private bool atlasesRead;

    public Assets(IContentSource source, ITextureLoader textures)
        : this(source, () => textures)
    {
    }

    // The world hands over its host's loader lazily, as the host is the world's to read.
    internal Assets(World world, IContentSource source)
        : this(source, () => world.Host.Textures)
    {
    }

    private Assets(IContentSource source, Func<ITextureLoader> textures)
    {
        Source = source;
        this.textures = textures;
        AddLoader(LoadFont);
        AddLoader(LoadRig);
    }

    // A bundle's templates over these assets: its own files first, everything else from the parent.
    private Assets(Assets parent, IContentSource bundle)
        : this(bundle, parent.textures)
    {
        this.parent = parent;
        Types = parent.Types;
    }

    /// <summary>
    /// The templates of a bundle, read from its files; the sprites, fonts, rigs, component types and
    /// any template the bundle does not hold come from these assets, so a bundle carries only templates.
    /// </summary>
    public Assets Over(IContentSource bundle) => new(this, bundle);

    /// <summary>The folder of cut-out rigs, one JSON file a rig.</summary>
    public const string RigFolder = "rigs";

    private Animation.RigData LoadRig(string name)
    {
        var path = $"{RigFolder}/{name}.json";
        using var stream = Open(path);
        return Animation.RigData.Load(stream, n => HasSprite(n) ? Sprite(n) : null, path);
    }

    /// <summary>The folder of baked fonts: NAME.json with the metrics, and the atlas page it names.</summary>
    public const string FontFolder = "fonts";

    private Font LoadFont(string name)
    {
        FontMetrics metrics;
        using (var stream = Open($"{FontFolder}/{name}.json"))
        {
            metrics = FontMetrics.Read(stream);
        }

        var texture = textures().Load($"{FontFolder}/{metrics.Atlas}", metrics.AtlasWidth, metrics.AtlasHeight);
        return Font.FromMetrics(metrics, texture, name);
    }

    public IContentSource Source { get; }

    /// <summary>The component classes templates may name. The game registers its own assembly here.</summary>
    public ComponentTypes Types { get; } = new();

    /// <summary>The texts of the current language.</summary>
    public Localization Texts => localization ??= new Localization(Source);

    public bool Exists(string path) => Source.Exists(path);

    public Stream Open(string path) =>
        Source.Exists(path) ? Source.Open(path) : throw new ContentNotFoundException($"no content file '{path}'");

    public byte[] Bytes(string path)
    {
        using var stream = Open(path);
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    public string Text(string path) => Encoding.UTF8.GetString(Bytes(path));

    public bool HasSprite(string name)
    {
        if (parent is not null)
        {
            return parent.HasSprite(name);
        }

        ReadAtlases();
        return spriteEntries.ContainsKey(name);
    }

    public IEnumerable<string> SpriteNames
    {
        get
        {
            if (parent is not null)
            {
                return parent.SpriteNames;
            }

            ReadAtlases();
            return spriteEntries.Keys.Order(StringComparer.Ordinal);
        }
    }

    public Sprite Sprite(string name)
    {
        if (parent is not null)
        {
            return parent.Sprite(name);
        }

        if (sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        ReadAtlases();
        if (!spriteEntries.TryGetValue(name, out var found))
        {
            throw new ContentNotFoundException($"no sprite is called '{name}'");
        }

        var (atlas, e) = found;
        var page = atlas.Pages[e.Page];
        if (!pages.TryGetValue(page.File, out var texture))
        {
            texture = new AtlasPageTexture(page.File, page.Width, page.Height, textures);
            pages[page.File] = texture;
        }

        var border = e.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        sprite = new Sprite(name, texture, new Vector2(page.Width, page.Height), new RectangleF(e.X, e.Y, e.W, e.H), new Vector2(e.Pivot[0], e.Pivot[1]), e.Ppu, border);
        sprites[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// Gives back to the host the pages of an atlas ("Backdrops/Forest" for atlases/Backdrops/Forest.json)
    /// that are loaded; its sprites stay valid and load their page again when next drawn.
    /// </summary>
    public void ReleaseAtlas(string name)
    {
        if (parent is not null)
        {
            parent.ReleaseAtlas(name);
            return;
        }

        ReadAtlases();
        if (!atlases.TryGetValue(name, out var atlas))
        {
            return;
        }

        foreach (var page in atlas.Pages)
        {
            if (pages.TryGetValue(page.File, out var texture))
            {
                texture.Release();
            }
        }
    }

    /// <summary>
    /// Gives back the pages that nothing has drawn since the last sweep, and starts the next one; a
    /// scene switch sweeps, so pictures only the scene before last showed do not stay on the host.
    /// </summary>
    public void ReleaseUnusedPages()
    {
        if (parent is not null)
        {
            parent.ReleaseUnusedPages();
            return;
        }

        foreach (var page in pages.Values)
        {
            if (!page.Used)
            {
                page.Release();
            }

            page.Used = false;
        }
    }

    /// <summary>
    /// Forgets the templates read from content whose names start with the prefix, but for the one
    /// kept; they are read again if asked for. A level's template is needed only while it is played.
    /// </summary>
    public void ForgetTemplates(string prefix, string keep)
    {
        if (parent is not null)
        {
            parent.ForgetTemplates(prefix, keep);
        }

        forgotten.Clear();
        foreach (var name in templates.Keys)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name != keep && Source.Exists(TemplatePath(name)))
            {
                forgotten.Add(name);
            }
        }

        foreach (var name in forgotten)
        {
            templates.Remove(name);
        }
    }

    /// <summary>True while some page of the atlas is on the host.</summary>
    public bool IsAtlasLoaded(string name)
    {
        if (parent is not null)
        {
            return parent.IsAtlasLoaded(name);
        }

        ReadAtlases();
        return atlases.TryGetValue(name, out var atlas) && atlas.Pages.Any(p => pages.TryGetValue(p.File, out var texture) && texture.IsLoaded);
    }

    /// <summary>Adds a template made in code; it shadows a built one of the same name.</summary>
    public void AddTemplate(Template template) => templates[template.Name] = template;

    public bool HasTemplate(string name) => templates.ContainsKey(name) || Source.Exists(TemplatePath(name)) || parent?.HasTemplate(name) == true;

    public IEnumerable<string> TemplateNames =>
        Source.List(TemplateFolder, ".json")
            .Select(p => p[(TemplateFolder.Length + 1)..^".json".Length])
            .Union(templates.Keys)
            .Order(StringComparer.Ordinal);

    /// <summary>The template of this name, read from built content on first use.</summary>
    public Template Template(string name)
    {
        if (templates.TryGetValue(name, out var template))
        {
            return template;
        }

        if (!Source.Exists(TemplatePath(name)))
        {
            if (parent is not null)
            {
                return parent.Template(name);
            }

            throw new ContentNotFoundException($"no template is called '{name}'");
        }

        return Read(name);
    }

    public static string TemplatePath(string name) => $"{TemplateFolder}/{name}.json";

    /// <summary>Teaches the assets to load another kind of asset by name, such as fonts or sounds.</summary>
    public void AddLoader<T>(Func<string, T> load)
        where T : class, IAsset => loaders[typeof(T)] = load;

    public bool CanLoad(Type type) => parent?.CanLoad(type) == true || loaders.ContainsKey(type) || type == typeof(Sprite) || type == typeof(Template);

    public T Get<T>(string name)
        where T : class, IAsset => (T)Get(typeof(T), name);

    public IAsset Get(Type type, string name)
    {
        if (type == typeof(Sprite))
        {
            return Sprite(name);
        }

        if (type == typeof(Template))
        {
            return Template(name);
        }

        if (parent is not null)
        {
            return parent.Get(type, name);
        }

        if (loaded.TryGetValue((type, name), out var asset))
        {
            return asset;
        }

        if (!loaders.TryGetValue(type, out var load))
        {
            throw new ContentNotFoundException($"no loader for {type.Name} assets is registered");
        }

        asset = load(name);
        loaded[(type, name)] = asset;
        return asset;
    }

    /// <summary>A template that another one uses as a part; it must be complete, so a circle of uses is an error.</summary>
    internal Template TemplateForUse(string name, string file, string path)
    {
        if (loading.IsReading(name))
        {
            throw new TemplateException(file, path, $"templates use each other in a circle: {loading.Circle(name)}");
        }

        if (!HasTemplate(name))
        {
            throw new TemplateException(file, path, $"no template is called '{name}'");
        }

        return Template(name);
    }

    /// <summary>Registers the template before its contents are read, so that templates may name each other in fields.</summary>
    internal void Begin(Template template) => templates[template.Name] = template;

    private Template Read(string name)
    {
        var outermost = loading.Depth == 0;
        try
        {
            using var stream = Source.Open(TemplatePath(name));
            return new TemplateReader(this, loading, name, TemplatePath(name)).Read(stream);
        }
        catch when (outermost)
        {
            // A failed read may leave half-built templates behind that others already point at.
            foreach (var started in loading.TakeStarted())
            {
                templates.Remove(started);
            }

            throw;
        }
        finally
        {
            if (outermost)
            {
                loading.TakeStarted();
            }
        }
    }

    private void ReadAtlases()
    {
        if (atlasesRead)
        {
            return;
        }

        atlasesRead = true;
        foreach (var path in Source.List(AtlasFolder, ".json"))
        {
            AtlasFile atlas;
            using (var stream = Source.Open(path))
            {
                atlas = AtlasFile.Parse(stream);
            }

            atlases[path[(AtlasFolder.Length + 1)..^".json".Length]] = atlas;

            foreach (var entry in atlas.Sprites)
            {
                if (!spriteEntries.TryAdd(entry.Name, (atlas, entry)))
                {
                    throw new InvalidDataException($"{path}: the sprite '{entry.Name}' is in two atlases");
                }
            }
        }
    }
}
