/*
 * Writes templates as JSON text, loads them through Assets and checks the entity tree that
 * results. The tests go from single field values to whole trees, references between entities,
 * templates built from other templates, and error messages. Each test builds its own content and
 * Assets, so nothing loaded in one can reach another. Most look at the template's own root entity;
 * only the test of copies needs a world to instantiate into.
 */
using System.Collections;
using System.Globalization;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Content;

public sealed class TemplateReaderTests
{
    /// <summary>
    /// Describes a single sprite, "Items/Cone", which is the only sprite name the templates here
    /// can resolve; "Items/Nope" in the error rows relies on being absent.
    /// </summary>
    private const string Atlas = """
        {"pages": [{"file": "atlases/Test-0.png", "width": 64, "height": 32}],
         "sprites": [{"name": "Items/Cone", "page": 0, "x": 2, "y": 2, "w": 20, "h": 26, "pivot": [0.5, 0], "ppu": 10, "border": [1, 2, 3, 4]}]}
        """;

    /// <summary>
    /// Adds the atlas to the content it is given and returns Assets reading from that same object.
    /// Registering this assembly is what lets a template write "Sample" as a component type.
    /// </summary>
    private static Assets AssetsOf(MemoryContent content)
    {
        var assets = new Assets(content.Add("atlases/Test.json", Atlas), new HeadlessHost(content));
        assets.Types.Register(typeof(Sample).Assembly);
        return assets;
    }

    /// <summary>
    /// Turns a field value into text that an attribute row can state. Lists and arrays are written
    /// item by item through this same method, so [3, 1, 2] gives "[3,1,2]". Numbers and vectors use
    /// the invariant culture, otherwise 2.5 would read "2,5" on some machines. A bool is not
    /// IFormattable and falls to the last arm, giving "True".
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => s,
        IList list => "[" + string.Join(",", list.Cast<object?>().Select(Show)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString()!,
    };

    /// <summary>
    /// Each row is a field of Sample, the JSON written for it and the text Show must give. The
    /// colour rows show how bytes become fractions: 80 in hex is 128, and 128 / 255 is 0.5019608,
    /// while a colour without the last pair gets an alpha of 1. A Vector3 given two numbers gets 0
    /// for z. The rectangle's Right and Bottom come from 1 + 3 and 2 + 4.
    /// </summary>
    [Theory]
    [InlineData("count", "7", "7")]
    [InlineData("level", "200", "200")]
    [InlineData("speed", "2.5", "2.5")]
    [InlineData("flag", "true", "True")]
    [InlineData("label", "\"hello\"", "hello")]
    [InlineData("label", "null", "null")]
    [InlineData("mode", "\"Tiled\"", "Tiled")]
    [InlineData("v2", "[1, 2]", "<1, 2>")]
    [InlineData("v3", "[1, 2]", "<1, 2, 0>")]
    [InlineData("v3", "[1, 2, 3]", "<1, 2, 3>")]
    [InlineData("v4", "[1, 2, 3, 4]", "<1, 2, 3, 4>")]
    [InlineData("tint", "\"#FF000080\"", "Color { R = 1, G = 0, B = 0, A = 0.5019608 }")]
    [InlineData("tint", "\"#00FF00\"", "Color { R = 0, G = 1, B = 0, A = 1 }")]
    [InlineData("sprite", "\"Items/Cone\"", "Items/Cone")]
    [InlineData("next", "\"Other\"", "Other")]
    [InlineData("numbers", "[3, 1, 2]", "[3,1,2]")]
    [InlineData("weights", "[0.5, 1]", "[0.5,1]")]
    [InlineData("words", "[\"a\", \"b\"]", "[a,b]")]
    [InlineData("area", "{\"x\": 1, \"y\": 2, \"width\": 3, \"height\": 4}", "RectangleF { X = 1, Y = 2, Width = 3, Height = 4, Right = 4, Bottom = 6 }")]
    [InlineData("maybe", "5", "5")]
    [InlineData("maybe", "null", "null")]
    public void Converts_a_value_by_the_field_type(string field, string json, string expected)
    {
        // The row "count", "7" becomes {"components": [{"type": "Sample", "count": 7}]}. The two
        // dollar signs make only double braces insert a value, so the single JSON braces stay as
        // they are. "Other" exists for the row that names a template.
        var content = new MemoryContent()
            .Template("Other", "{}")
            .Template("Thing", $$"""{"components": [{"type": "Sample", "{{field}}": {{json}}}]}""");
        var sample = AssetsOf(content).Template("Thing").Root.GetComponent<Sample>()!;
        // The field is looked up by the same name the JSON used, so renaming a field of Sample
        // breaks its rows at run time, not at compile time.
        Assert.Equal(expected, Show(typeof(Sample).GetField(field)!.GetValue(sample)));
    }

    [Fact]
    public void A_setting_named_like_the_components_own_key_is_written_with_an_at()
    {
        var content = new MemoryContent()
            .Template("Thing", """{"components": [{"type": "Sample", "@type": "Tiled", "mode": "Sliced"}]}""");
        var sample = AssetsOf(content).Template("Thing").Root.GetComponent<Sample>()!;
        Assert.Equal((SpriteDrawMode.Tiled, SpriteDrawMode.Sliced), (sample.type, sample.mode));
    }

    [Fact]
    public void Reads_names_transforms_rects_and_disabled_parts()
    {
        // The root uses "rect" and its child "transform", so one template covers both kinds of
        // placement. The values differ from one another, which would expose two settings swapped
        // by the reader.
        var content = new MemoryContent().Template("Ui/Box", """
            {
              "name": "Box", "tag": "Menu", "layer": 5, "active": false,
              "rect": {"anchorMin": [0, 0], "anchorMax": [1, 0.5], "pivot": [0, 1], "anchoredPosition": [10, 20], "sizeDelta": [-4, 30], "rotation": -22.5},
              "components": [{"type": "SpriteRenderer", "enabled": false}],
              "children": [{"name": "Dot", "transform": {"position": [1, 2, 3], "scale": 2, "rotation": 90}}]
            }
            """);
        var root = AssetsOf(content).Template("Ui/Box").Root;
        Assert.Equal(("Box", "Menu", 5, false), (root.Name, root.Tag, root.Layer, root.ActiveSelf));
        // Writing "rect" is what gives the entity a RectTransform in place of the plain transform.
        var rect = Assert.IsType<RectTransform>(root.Transform);
        Assert.Equal((new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(1, 0.5f)), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal((new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(10, 20), new System.Numerics.Vector2(-4, 30)), (rect.Pivot, rect.AnchoredPosition, rect.SizeDelta));
        Assert.Equal(-22.5f, rect.LocalRotation);
        Assert.False(root.GetComponent<SpriteRenderer>()!.Enabled);
        var dot = root.Transform.Find("Dot")!;
        Assert.IsNotType<RectTransform>(dot);
        // A scale written as the single number 2 applies to all three axes.
        Assert.Equal((new System.Numerics.Vector3(1, 2, 3), new System.Numerics.Vector3(2), 90f), (dot.LocalPosition, dot.LocalScale, dot.LocalRotation));
    }

    [Fact]
    public void Copies_point_to_their_own_children()
    {
        // The references cover an entity two levels down, a component on a child, and a list
        // holding the root itself, written as ".". A component field also takes a path to an
        // entity, and the component is found there by the field's type.
        var content = new MemoryContent().Template("Prefabs/Critter", """
            {
              "components": [{"type": "Sample", "target": {"ref": "Body/Head"}, "renderer": {"ref": "Body"}, "targets": [{"ref": "."}, {"ref": "Body"}]}],
              "children": [{"name": "Body", "components": [{"type": "SpriteRenderer"}], "children": [{"name": "Head"}]}]
            }
            """);
        var test = new TestWorld();
        var template = AssetsOf(content).Template("Prefabs/Critter");
        var a = test.World.Instantiate(template);
        var b = test.World.Instantiate(template);
        // Two copies are made because one alone could not show whether both share the same
        // targets.
        foreach (var copy in new[] { a, b })
        {
            var sample = copy.GetComponent<Sample>()!;
            var body = copy.Transform.Find("Body")!.Entity;
            // Same checks identity, not equality: the field must hold the very entity found inside
            // this copy.
            Assert.Same(copy.Transform.Find("Body/Head")!.Entity, sample.target);
            Assert.Same(body.GetComponent<SpriteRenderer>(), sample.renderer);
            Assert.Equal([copy, body], sample.targets);
        }

        Assert.NotSame(a.GetComponent<Sample>()!.target, b.GetComponent<Sample>()!.target);
        // Instantiating must leave the template's own references alone, or later copies would
        // start from a tree that points into an earlier copy.
        Assert.Same(template.Root.Transform.Find("Body/Head")!.Entity, template.Root.GetComponent<Sample>()!.target);
    }

    [Fact]
    public void A_used_template_is_copied_with_overrides()
    {
        // Cone is the base. Row uses it twice, once plain and once with changes, and GoldCone uses
        // it as its own root. Inside a used template, "find" changes an existing child, while an
        // entry with "name" adds a new one.
        var content = new MemoryContent()
            .Template("Prefabs/Cone", """
                {"tag": "Pickup",
                 "components": [{"type": "Sample", "count": 1, "label": "cone", "target": {"ref": "Glow"}}],
                 "children": [{"name": "Glow", "components": [{"type": "SpriteRenderer", "sprite": "Items/Cone"}]}]}
                """)
            .Template("Prefabs/Row", """
                {"children": [
                  {"use": "Prefabs/Cone"},
                  {"use": "Prefabs/Cone", "name": "Big", "transform": {"position": [2, 0], "scale": 2},
                   "components": [{"type": "Sample", "count": 5}, {"type": "SpriteRenderer"}],
                   "children": [{"find": "Glow", "active": false, "components": [{"type": "SpriteRenderer", "flipX": true}]}, {"name": "Extra"}]}
                ]}
                """)
            .Template("Prefabs/GoldCone", """{"use": "Prefabs/Cone", "name": "Gold", "components": [{"type": "Sample", "count": 9}]}""");
        var assets = AssetsOf(content);
        var gold = assets.Template("Prefabs/GoldCone").Root;
        Assert.Equal(("Gold", "Pickup", 9), (gold.Name, gold.Tag, gold.GetComponent<Sample>()!.count));
        // The reference written in Cone must lead to the Glow under Gold, not to the one in the
        // Cone template.
        Assert.Same(gold.Transform.Find("Glow")!.Entity, gold.GetComponent<Sample>()!.target);
        var row = assets.Template("Prefabs/Row").Root;
        var plain = row.Transform.GetChild(0).Entity;
        var big = row.Transform.Find("Big")!.Entity;
        // Neither Cone nor its plain use states a name, so the entity takes the last part of the
        // path "Prefabs/Cone".
        Assert.Equal(("Cone", "Pickup", 1, "cone"), (plain.Name, plain.Tag, plain.GetComponent<Sample>()!.count, plain.GetComponent<Sample>()!.label));
        // The override writes only count, which goes from 1 to 5, and label keeps "cone" from the
        // base. Overrides therefore set single fields and do not reset the component to its
        // defaults.
        Assert.Equal((5, "cone", 2f), (big.GetComponent<Sample>()!.count, big.GetComponent<Sample>()!.label, big.Transform.LocalScale.X));
        // Naming a type the base already has changes that component and adds no second one.
        // SpriteRenderer is absent from Cone's root, so there the same form adds one.
        Assert.Single(big.Components, c => c is Sample);
        Assert.Single(big.Components, c => c is SpriteRenderer);
        var glow = big.Transform.Find("Glow")!.Entity;
        Assert.Equal((false, true), (glow.ActiveSelf, glow.GetComponent<SpriteRenderer>()!.flipX));
        // The override of flipX leaves the sprite set by the base in place.
        Assert.Equal("Items/Cone", glow.GetComponent<SpriteRenderer>()!.sprite!.Name);
        // Overriding Glow keeps the same entity, so the reference from Sample still reaches it.
        Assert.Same(glow, big.GetComponent<Sample>()!.target);
        Assert.NotNull(big.Transform.Find("Extra"));

        // The used template itself is untouched by the overrides.
        var cone = assets.Template("Prefabs/Cone").Root;
        Assert.Equal((1, true, false), (cone.GetComponent<Sample>()!.count, cone.Transform.Find("Glow")!.Entity.ActiveSelf, cone.Transform.Find("Glow")!.Entity.GetComponent<SpriteRenderer>()!.flipX));
    }

    [Fact]
    public void Templates_may_name_each_other_in_fields()
    {
        // Naming a template in a field is allowed to form a circle, unlike "use", which copies the
        // other tree and could never finish. Reading A leads to B, and B's field must receive the
        // A that is still being read.
        var content = new MemoryContent()
            .Template("Doors/A", """{"components": [{"type": "Sample", "next": "Doors/B"}]}""")
            .Template("Doors/B", """{"components": [{"type": "Sample", "next": "Doors/A"}]}""");
        var assets = AssetsOf(content);
        var a = assets.Template("Doors/A");
        var b = a.Root.GetComponent<Sample>()!.next!;
        // Asking again by name gives the same object the field holds, so a template is built once
        // per Assets.
        Assert.Same(assets.Template("Doors/B"), b);
        Assert.Same(a, b.Root.GetComponent<Sample>()!.next);
    }

    /// <summary>
    /// Each row is a faulty template and the part of the message that must point at the fault, as a
    /// path such as children[1].children[0].layer. Some faults lie in range, not in kind: 300 is
    /// above the byte limit of 255, 1e39 is above the largest float of about 3.4e38, and 1E+9999
    /// does not fit a double either. The row with a comma after its last value expects the
    /// complaint about name, not one about JSON syntax.
    /// </summary>
    [Theory]
    [InlineData("""{"components": [{"type": "Sample", "count": 1.5}]}""", "components[0].Sample.count: expected an integer")]
    [InlineData("""{"components": [{"type": "Sample", "level": 300}]}""", "components[0].Sample.level: out of range for a Byte")]
    [InlineData("""{"components": [{"type": "Sample", "flag": 1}]}""", "components[0].Sample.flag: expected true or false")]
    [InlineData("""{"components": [{"type": "Sample", "mode": "Wavy"}]}""", "components[0].Sample.mode: expected one of Simple, Sliced, Tiled")]
    [InlineData("""{"components": [{"type": "Sample", "tint": "#12345"}]}""", "components[0].Sample.tint: '#12345' is not a colour of the form #RRGGBB or #RRGGBBAA")]
    [InlineData("""{"components": [{"type": "Sample", "v2": [1, 2, 3]}]}""", "components[0].Sample.v2: expected a list of 2 numbers")]
    [InlineData("""{"components": [{"type": "Sample", "numbers": [1, "two"]}]}""", "components[0].Sample.numbers[1]: expected an integer")]
    [InlineData("""{"components": [{"type": "Sample", "sprite": "Items/Nope"}]}""", "components[0].Sample.sprite: no sprite is called 'Items/Nope'")]
    [InlineData("""{"components": [{"type": "Sample", "next": "Nope"}]}""", "components[0].Sample.next: no template is called 'Nope'")]
    [InlineData("""{"components": [{"type": "Sample", "target": "Body"}]}""", "components[0].Sample.target: expected a reference such as {\"ref\": \"Body/Head\"}")]
    [InlineData("""{"components": [{"type": "Sample", "target": {"ref": "Body/Tail"}}]}""", "components[0].Sample.target: nothing in the template is at 'Body/Tail'")]
    [InlineData("""{"components": [{"type": "Sample", "renderer": {"ref": "."}}]}""", "components[0].Sample.renderer: '.' has no SpriteRenderer")]
    [InlineData("""{"components": [{"type": "Sample", "scount": 1}]}""", "components[0].Sample.scount: Sample has no setting called 'scount'")]
    [InlineData("""{"components": [{"type": "Sample"}, {"type": "Coin"}]}""", "components[1].type: no component type is called 'Coin'")]
    [InlineData("""{"children": [{"name": "A"}, {"name": "B", "children": [{"layer": "x"}]}]}""", "children[1].children[0].layer: expected an integer")]
    [InlineData("""{"colour": "#FFFFFF"}""", "colour: unknown key; expected one of name, tag, layer, active, transform, rect, components, children, use, find")]
    [InlineData("""{"transform": {"position": [1]}}""", "transform.position: expected a list of 2 or 3 numbers")]
    [InlineData("""{"transform": {"position": [1, 1E+9999]}}""", "transform.position[1]: expected a finite number")]
    [InlineData("""{"components": [{"type": "Sample", "speed": 1e39}]}""", "components[0].Sample.speed: expected a finite number")]
    [InlineData("""{"children": [{"use": "Prefabs/Missing"}]}""", "children[0].use: no template is called 'Prefabs/Missing'")]
    [InlineData("""{"children": [{"use": "Loop/A"}]}""", "children[0].use: templates use each other in a circle: Loop/A -> Loop/B -> Loop/A")]
    [InlineData("""{"children": [{"find": "Head"}]}""", "children[0].find: 'find' only picks children of a used template")]
    [InlineData("""{"name": 3,}""", "name: expected a string")]
    [InlineData("""{"name": """, "not valid JSON")]
    public void An_error_names_the_file_and_the_field(string json, string expected)
    {
        // Loop/A and Loop/B use each other. Only the row whose JSON mentions Loop/A needs them,
        // and that row asks for Loop/A directly, leaving "Bad" unread.
        var content = new MemoryContent()
            .Template("Bad", json)
            .Template("Loop/A", """{"children": [{"use": "Loop/B"}]}""")
            .Template("Loop/B", """{"children": [{"use": "Loop/A"}]}""");
        var assets = AssetsOf(content);
        // Reading starts at Loop/A, goes on to Loop/B and meets Loop/A again there. The error
        // therefore names B's file, since its "use" closes the circle.
        var file = json.Contains("Loop/A", StringComparison.Ordinal) ? "templates/Loop/B.json" : "templates/Bad.json";
        var error = Assert.Throws<TemplateException>(() => assets.Template(json.Contains("Loop/A", StringComparison.Ordinal) ? "Loop/A" : "Bad"));
        Assert.StartsWith($"{file}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_read_leaves_nothing_half_built_behind()
    {
        // Good names Bad, and Bad names Good before failing on its count. While Bad is being read,
        // a Good that is not yet finished must already be reachable by name, and that entry has to
        // go when the read fails.
        var content = new MemoryContent()
            .Template("Good", """{"components": [{"type": "Sample", "next": "Bad"}]}""")
            .Template("Bad", """{"components": [{"type": "Sample", "next": "Good", "count": "x"}]}""");
        var assets = AssetsOf(content);
        Assert.Throws<TemplateException>(() => assets.Template("Good"));
        // A leftover entry would make this second request return the unfinished template without
        // an error.
        Assert.Throws<TemplateException>(() => assets.Template("Good"));
        // Bad is asked for by itself too, since it was only read on Good's behalf before.
        Assert.Throws<TemplateException>(() => assets.Template("Bad"));
    }
}
