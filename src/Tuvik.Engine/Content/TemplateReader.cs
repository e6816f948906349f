/*
 * Builds a Template from one JSON file in two passes. Read parses the text, makes the root with
 * NewEntity and lets Fill apply settings, components and children, going down through ReadChild;
 * only then does Resolve give the recorded references their targets. FieldReader does the value
 * conversion and adds to the same references list that Read later walks. The TemplateLoading
 * passed in holds this template's name while it is read, including while templates it uses are
 * fetched. The references are not cleared after a read, so a reader is meant for a single call of
 * Read.
 */
using System.Numerics;
using System.Text.Json;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Content;

/// <summary>
/// Reads one template file: a JSON entity tree with a transform or a "rect" block, components as
/// {"type": ..., field: value}, children, and other templates used as parts with overrides.
/// References by path inside the file are resolved once the whole tree stands.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// One set serves all entity nodes, so "find" passes the key check even where it is not allowed
    /// and gets a more exact error of its own.
    /// </summary>
    private static readonly HashSet<string> EntityKeys = ["name", "tag", "layer", "active", "transform", "rect", "components", "children", "use", "find"];
    private static readonly HashSet<string> TransformKeys = ["position", "scale", "rotation"];
    private static readonly HashSet<string> RectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta"];

    private readonly Assets assets;
    private readonly TemplateLoading loading;
    private readonly string name;
    private readonly string file;
    private readonly List<PendingReference> references = [];
    private readonly FieldReader fields;
    /// <summary>
    /// Set by Read before anything is filled; Resolve starts its path lookups here.
    /// </summary>
    private Entity root = null!;

    public TemplateReader(Assets assets, TemplateLoading loading, string name, string file)
    {
        this.assets = assets;
        this.loading = loading;
        this.name = name;
        this.file = file;
        // Must be given the same list instance that Read walks, or references would be recorded
        // and never assigned.
        fields = new FieldReader(assets, file, references);
    }

    public Template Read(Stream stream)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, hence the + 1.
            throw new TemplateException(file, string.Empty, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }

        // The elements read their data from the document, so it has to stay open until the tree is
        // filled.
        using (document)
        {
            var node = document.RootElement;
            if (node.ValueKind != JsonValueKind.Object)
            {
                throw new TemplateException(file, string.Empty, "expected an object describing the root entity");
            }

            // Entered before NewEntity, because a root with "use" already fetches another template
            // there. The finally takes the name off again even when reading fails.
            loading.Enter(name);
            try
            {
                // The default name is the part after the last slash: "enemies/Slime" gives
                // "Slime". Without a slash LastIndexOf returns -1, so the slice starts at 0 and
                // takes the whole name.
                root = NewEntity(node, string.Empty, name[(name.LastIndexOf('/') + 1)..]);
                var template = new Template(name, root);
                assets.Begin(template);
                Fill(root, node, string.Empty);
                // Waiting until Fill has returned lets a component in the first child refer to an
                // entity in the second.
                foreach (var reference in references)
                {
                    Resolve(reference);
                }

                return template;
            }
            finally
            {
                loading.Leave(name);
            }
        }
    }

    /// <summary>Makes the entity a node describes: a copy of a used template, or a new plain or rect entity.</summary>
    private Entity NewEntity(JsonElement node, string path, string defaultName)
    {
        CheckKeys(node, EntityKeys, path);
        // ReadChild deals with "find" before it calls this method, so only a root node can end up
        // here with one.
        if (node.TryGetProperty("find", out _))
        {
            throw new TemplateException(file, Join(path, "find"), "'find' picks a child of a used template and belongs in that use's children");
        }

        if (node.TryGetProperty("use", out var use))
        {
            var usedName = String(use, Join(path, "use"));
            var used = assets.TemplateForUse(usedName, file, Join(path, "use"));
            // Overrides are applied to this copy and not to used.Root. The copy also keeps its own
            // name unless the node gives one, as defaultName is not used on this path.
            var copy = EntityCopier.Copy(used.Root);
            if (node.TryGetProperty("rect", out _) && copy.Transform is not RectTransform)
            {
                throw new TemplateException(file, Join(path, "rect"), $"'{usedName}' is not a UI entity, so it has no rect");
            }

            return copy;
        }

        // The mere presence of "rect" decides the kind of transform, and it must be decided now:
        // Fill only casts the transform and cannot change its kind.
        return new Entity(defaultName, node.TryGetProperty("rect", out _));
    }

    /// <summary>Applies a node's settings, components and children to an entity.</summary>
    private void Fill(Entity entity, JsonElement node, string path, bool found = false)
    {
        // A used template's copy, or a child found in one, already has parts that the node changes.
        var isUse = found || node.TryGetProperty("use", out _);
        // Needs no default case: CheckKeys has already refused unknown keys, and the remaining
        // known ones are handled elsewhere. Since all settings are applied before components and
        // children, the place of those two blocks in the file does not matter.
        foreach (var p in node.EnumerateObject())
        {
            var at = Join(path, p.Name);
            switch (p.Name)
            {
                case "name":
                    entity.Name = String(p.Value, at);
                    break;
                case "tag":
                    entity.Tag = String(p.Value, at);
                    break;
                case "layer":
                    entity.Layer = (int)fields.Value(p.Value, typeof(int), at, _ => { })!;
                    break;
                case "active":
                    entity.SetActive((bool)fields.Value(p.Value, typeof(bool), at, _ => { })!);
                    break;
                case "transform":
                    ReadTransform(entity.Transform, p.Value, at);
                    break;
                case "rect":
                    ReadRect((RectTransform)entity.Transform, p.Value, at);
                    break;
            }
        }

        if (node.TryGetProperty("components", out var components))
        {
            // The index goes into the error path, as in "children[0].components[1]".
            var i = 0;
            foreach (var c in Array(components, Join(path, "components")))
            {
                ReadComponent(entity, c, $"{Join(path, "components")}[{i++}]", isUse);
            }
        }

        if (node.TryGetProperty("children", out var children))
        {
            var i = 0;
            foreach (var child in Array(children, Join(path, "children")))
            {
                ReadChild(entity, child, $"{Join(path, "children")}[{i++}]", isUse);
            }
        }
    }

    private void ReadChild(Entity parent, JsonElement node, string path, bool parentIsUse)
    {
        // TryGetProperty throws on anything but an object, so the kind is checked before "find" is
        // looked up.
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(file, path, "expected an object describing an entity");
        }

        if (node.TryGetProperty("find", out var find))
        {
            // Overrides reach into a used template's own children by path.
            if (!parentIsUse)
            {
                throw new TemplateException(file, Join(path, "find"), "'find' only picks children of a used template");
            }

            CheckKeys(node, EntityKeys, path);
            var findPath = String(find, Join(path, "find"));
            var target = parent.Transform.Find(findPath)
                ?? throw new TemplateException(file, Join(path, "find"), $"'{parent.Name}' has no child at '{findPath}'");
            if (node.TryGetProperty("use", out _))
            {
                throw new TemplateException(file, Join(path, "use"), "a found child cannot also use a template");
            }

            // Passing found lets the node change components the child already has and use "find"
            // again further down.
            Fill(target.Entity, node, path, found: true);
            return;
        }

        var child = NewEntity(node, path, "Entity");
        // Attached before Fill, so components are added to an entity that already has its place in
        // the tree.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        // found stays false, so a new child without "use" gets fresh components even when its
        // parent came from a template.
        Fill(child, node, path);
    }

    private void ReadComponent(Entity entity, JsonElement node, string path, bool mayOverride)
    {
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("type", out var typeName))
        {
            throw new TemplateException(file, path, "expected an object with a \"type\"");
        }

        var typeText = String(typeName, Join(path, "type"));
        var type = assets.Types.Find(typeText)
            ?? throw new TemplateException(file, Join(path, "type"), $"no component type is called '{typeText}'");

        // In a use, a component of a type the part already has is changed rather than added again.
        Component? component = null;
        if (mayOverride)
        {
            foreach (var existing in entity.Components)
            {
                // Compares exact types, so a component of a derived class does not match. The
                // first match wins: two entries of one type in a use both change the same
                // component. On a plain entity each entry adds another.
                if (existing.GetType() == type)
                {
                    component = existing;
                    break;
                }
            }
        }

        component ??= entity.AddComponent(type);
        // From here on error paths name the component type, as in "components[1].Coin.score".
        var at = Join(path, type.Name);
        foreach (var p in node.EnumerateObject())
        {
            if (p.Name == "type")
            {
                continue;
            }

            if (p.Name == "enabled")
            {
                component.Enabled = (bool)fields.Value(p.Value, typeof(bool), Join(at, p.Name), _ => { })!;
                continue;
            }

            // A setting named like a key of the component's own ("type", "enabled") is written with
            // an '@' before its name.
            var name = p.Name.StartsWith('@') ? p.Name[1..] : p.Name;
            var field = FieldTable.Named(type, name)
                ?? throw new TemplateException(file, Join(at, p.Name), $"{type.Name} has no setting called '{name}'");
            var target = component;
            var value = fields.Value(p.Value, field.FieldType, Join(at, p.Name), v => field.SetValue(target, v));
            // For a reference this stores null, also over a value the part already had; the
            // callback above sets the real target during Resolve.
            field.SetValue(component, value);
        }
    }

    private void ReadTransform(Transform transform, JsonElement node, string path)
    {
        CheckKeys(node, TransformKeys, path);
        if (node.TryGetProperty("position", out var position))
        {
            // Two numbers set z to 0, even on a used template's copy whose z was something else.
            transform.LocalPosition = fields.Vector3(position, Join(path, "position"), 0f);
        }

        if (node.TryGetProperty("scale", out var scale))
        {
            // A single number scales all three axes, so 2 gives (2, 2, 2), while [2, 2] leaves
            // depth alone and gives (2, 2, 1).
            transform.LocalScale = scale.ValueKind == JsonValueKind.Number
                ? new Vector3(fields.Float(scale, Join(path, "scale")))
                : fields.Vector3(scale, Join(path, "scale"), 1f);
        }

        if (node.TryGetProperty("rotation", out var rotation))
        {
            transform.LocalRotation = fields.Float(rotation, Join(path, "rotation"));
        }
    }

    private void ReadRect(RectTransform rect, JsonElement node, string path)
    {
        CheckKeys(node, RectKeys, path);
        // GetProperty throws when the key is missing, so each call sits behind a TryGetProperty.
        // Keys left out keep the value the rect already has, which is how a use overrides only
        // some of them.
        Vector2 V(string key) => (Vector2)fields.Value(node.GetProperty(key), typeof(Vector2), Join(path, key), _ => { })!;
        if (node.TryGetProperty("anchorMin", out _))
        {
            rect.AnchorMin = V("anchorMin");
        }

        if (node.TryGetProperty("anchorMax", out _))
        {
            rect.AnchorMax = V("anchorMax");
        }

        if (node.TryGetProperty("pivot", out _))
        {
            rect.Pivot = V("pivot");
        }

        if (node.TryGetProperty("anchoredPosition", out _))
        {
            rect.AnchoredPosition = V("anchoredPosition");
        }

        if (node.TryGetProperty("sizeDelta", out _))
        {
            rect.SizeDelta = V("sizeDelta");
        }
    }

    private void Resolve(PendingReference reference)
    {
        // Paths start at the root of this template, not at the entity that holds the reference. An
        // empty path or "." means the root itself.
        var target = reference.Path is "" or "." ? root.Transform : root.Transform.Find(reference.Path);
        if (target is null)
        {
            throw new TemplateException(file, reference.FieldPath, $"nothing in the template is at '{reference.Path}'");
        }

        if (reference.Type == typeof(Entity))
        {
            reference.Assign(target.Entity);
            return;
        }

        // The component must sit on the target entity found by the path; a missing one is an
        // error, not a null left in the field.
        var component = target.Entity.GetComponent(reference.Type)
            ?? throw new TemplateException(file, reference.FieldPath, $"'{reference.Path}' has no {reference.Type.Name}");
        reference.Assign(component);
    }

    private void CheckKeys(JsonElement node, HashSet<string> allowed, string path)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(file, path, "expected an object");
        }

        // Stops at the first unknown key. The comparison is case-sensitive, so "Name" is refused
        // where "name" is allowed.
        foreach (var p in node.EnumerateObject())
        {
            if (!allowed.Contains(p.Name))
            {
                throw new TemplateException(file, Join(path, p.Name), $"unknown key; expected one of {string.Join(", ", allowed)}");
            }
        }
    }

    private string String(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new TemplateException(file, path, "expected a string");

    private JsonElement.ArrayEnumerator Array(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw new TemplateException(file, path, "expected a list");

    /// <summary>
    /// An empty path stands for the root: Join("", "tag") gives "tag", and Join("children[0]",
    /// "tag") gives "children[0].tag".
    /// </summary>
    private static string Join(string path, string key) => path.Length == 0 ? key : $"{path}.{key}";
}

/// <summary>A reference by path that waits until the template's tree is complete.</summary>
internal sealed record PendingReference(string Path, Type Type, string FieldPath, Action<object?> Assign);
