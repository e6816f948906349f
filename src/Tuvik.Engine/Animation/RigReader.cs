/*
 * Turns a rig's JSON into a RigData, checking it on the way. Read parses the stream and hands the
 * root to a reader made for that one file, whose bone and slot lists fill up as it goes. The order
 * matters: bones come first because slots and clips look them up by name, and slots are put in
 * draw order before clips are read because timelines store slot indexes. Clip gathers timelines
 * from Keys, then events, then settles the duration. The small helpers at the end check one value
 * each and carry a place string down for the error text.
 */
using System.Numerics;
using System.Text.Json;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Animation;

/// <summary>
/// Reads the rig format. Every mistake is an error that names the file and the place in it, and
/// an unknown field is a mistake too, so a typing error never passes as a rig at rest.
/// </summary>
internal sealed class RigReader
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly string path;
    private readonly Func<string, Sprite?> sprites;
    /// <summary>
    /// Holds only the bones read so far while Bone runs; the duplicate and parent checks depend on
    /// that.
    /// </summary>
    private readonly List<BoneData> bones = [];
    /// <summary>
    /// Filled in listed order while slots are read, then cleared and refilled in draw order by Rig.
    /// An index into it is final only after that.
    /// </summary>
    private readonly List<SlotData> slots = [];

    private RigReader(string path, Func<string, Sprite?> sprites)
    {
        this.path = path;
        this.sprites = sprites;
    }

    /// <summary>
    /// Only malformed JSON is wrapped here; a failure while reading the stream itself reaches the
    /// caller unchanged.
    /// </summary>
    public static RigData Read(Stream json, Func<string, Sprite?> sprites, string path)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            throw new RigFormatException($"{path}: not valid JSON: {ex.Message}", ex);
        }

        // JsonElements are views into the document and unusable once it is disposed, so the whole
        // rig has to be built inside this block. The result keeps strings, numbers and sprites, no
        // elements.
        using (doc)
        {
            return new RigReader(path, sprites).Rig(doc.RootElement);
        }
    }

    private RigData Rig(JsonElement root)
    {
        Expect(root, JsonValueKind.Object, "the file");
        Fields(root, "the file", "name", "bones", "slots", "animations");
        // The fallback cuts at the first dot of the file name: "rigs/hero.rig.json" gives
        // "hero.rig", then "hero". A name that is present but empty or null is an error and does
        // not fall back.
        var name = root.TryGetProperty("name", out var n) ? Text(n, "name") : Path.GetFileNameWithoutExtension(path).Split('.')[0];
        if (!root.TryGetProperty("bones", out var bonesJson))
        {
            throw Error("the file", "has no \"bones\"");
        }

        Expect(bonesJson, JsonValueKind.Array, "bones");
        var i = 0;
        foreach (var b in bonesJson.EnumerateArray())
        {
            bones.Add(Bone(b, $"bones[{i}]", i));
            i++;
        }

        if (bones.Count == 0)
        {
            throw Error("bones", "is empty; a rig needs at least one bone");
        }

        if (root.TryGetProperty("slots", out var slotsJson))
        {
            Expect(slotsJson, JsonValueKind.Array, "slots");
            var read = new List<(int Order, int Listed, SlotData Slot)>();
            i = 0;
            foreach (var s in slotsJson.EnumerateArray())
            {
                read.Add(Slot(s, $"slots[{i}]", i));
                i++;
            }

            // Equal orders fall back to the listed position, because List.Sort does not keep ties
            // in place. A slot without an order uses its listed index, so for a, b, c where only c
            // has order 0, the pairs are (0,0), (1,1), (0,2) and the result is a, c, b.
            read.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Listed.CompareTo(b.Listed));
            slots.Clear();
            for (var k = 0; k < read.Count; k++)
            {
                var s = read[k].Slot;
                // Index is init-only and known only after sorting, so each slot is copied into a
                // new object. A property added to SlotData and read in Slot must be copied here
                // too, or it is lost.
                slots.Add(new SlotData { Name = s.Name, Index = k, Bone = s.Bone, Attachment = s.Attachment, Color = s.Color, X = s.X, Y = s.Y, Rotation = s.Rotation });
            }
        }

        var clips = new Dictionary<string, AnimationClip>();
        if (root.TryGetProperty("animations", out var animations))
        {
            Expect(animations, JsonValueKind.Object, "animations");
            foreach (var a in animations.EnumerateObject())
            {
                clips[a.Name] = Clip(a.Name, a.Value, $"animations.{a.Name}");
            }
        }

        return new RigData(name, [.. bones], [.. slots], clips);
    }

    /// <summary>
    /// Reads one bone; index must equal the number of bones already in the list, since parents are
    /// stored as positions in it. Once the name is known, errors use it in place of the list
    /// position.
    /// </summary>
    private BoneData Bone(JsonElement e, string where, int index)
    {
        Expect(e, JsonValueKind.Object, where);
        var name = RequiredText(e, "name", where);
        where = $"bone '{name}'";
        Fields(e, where, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
        if (bones.Exists(b => b.Name == name))
        {
            throw Error(where, "is defined twice");
        }

        var parent = -1;
        if (e.TryGetProperty("parent", out var p) && p.ValueKind != JsonValueKind.Null)
        {
            var parentName = Text(p, $"{where}.parent");
            // Searching only the bones already read means a parent's index is lower than its
            // child's, which also rules out cycles and self-parenting. Skeleton.UpdateWorld relies
            // on this, as it uses the parent's matrix in a single forward pass. A missing or null
            // parent leaves -1, a root.
            parent = bones.FindIndex(b => b.Name == parentName);
            if (parent < 0)
            {
                throw Error(where, $"names parent '{parentName}', which is not a bone listed before it");
            }
        }

        return new BoneData
        {
            Name = name,
            Index = index,
            Parent = parent,
            X = Number(e, "x", where, 0f),
            Y = Number(e, "y", where, 0f),
            Rotation = Number(e, "rotation", where, 0f),
            ScaleX = Number(e, "scaleX", where, 1f),
            ScaleY = Number(e, "scaleY", where, 1f),
            Length = Number(e, "length", where, 0f),
        };
    }

    /// <summary>
    /// Reads one slot and returns it with its sort keys. Index stays unset here, as the draw order
    /// is not known until the last slot is read.
    /// </summary>
    private (int Order, int Listed, SlotData Slot) Slot(JsonElement e, string where, int listed)
    {
        Expect(e, JsonValueKind.Object, where);
        var name = RequiredText(e, "name", where);
        where = $"slot '{name}'";
        Fields(e, where, "name", "bone", "attachment", "color", "order", "x", "y", "rotation");
        if (slots.Exists(s => s.Name == name))
        {
            throw Error(where, "is defined twice");
        }

        var boneName = RequiredText(e, "bone", where);
        var bone = BoneIndex(boneName, where);
        Sprite? attachment = null;
        if (e.TryGetProperty("attachment", out var a) && a.ValueKind != JsonValueKind.Null)
        {
            attachment = Picture(Text(a, $"{where}.attachment"), where);
        }

        var color = e.TryGetProperty("color", out var c) ? Colour(c, $"{where}.color") : Color.White;
        // The cast drops any fraction, so an order of 1.9 sorts as 1.
        var order = e.TryGetProperty("order", out var o) ? (int)Number(o, $"{where}.order") : listed;
        var slot = new SlotData
        {
            Name = name,
            Bone = bone,
            Attachment = attachment,
            Color = color,
            X = Number(e, "x", where, 0f),
            Y = Number(e, "y", where, 0f),
            Rotation = Number(e, "rotation", where, 0f),
        };

        // Slots are checked for doubles as they are read, before the draw order sorts them.
        slots.Add(slot);
        return (order, listed, slot);
    }

    /// <summary>
    /// Builds one clip. Timelines refer to their bone or slot by index, so both lists must be in
    /// final order by now.
    /// </summary>
    private AnimationClip Clip(string name, JsonElement e, string where)
    {
        Expect(e, JsonValueKind.Object, where);
        Fields(e, where, "duration", "bones", "slots", "events");
        var timelines = new List<Timeline>();
        if (e.TryGetProperty("bones", out var bonesJson))
        {
            Expect(bonesJson, JsonValueKind.Object, $"{where}.bones");
            foreach (var b in bonesJson.EnumerateObject())
            {
                var at = $"{where}.bones.{b.Name}";
                var bone = BoneIndex(b.Name, at);
                Expect(b.Value, JsonValueKind.Object, at);
                Fields(b.Value, at, "rotate", "translate", "scale");
                if (b.Value.TryGetProperty("rotate", out var r))
                {
                    timelines.Add(Keys(r, $"{at}.rotate", TimelineKind.Rotate, bone));
                }

                if (b.Value.TryGetProperty("translate", out var t))
                {
                    timelines.Add(Keys(t, $"{at}.translate", TimelineKind.Translate, bone));
                }

                if (b.Value.TryGetProperty("scale", out var s))
                {
                    timelines.Add(Keys(s, $"{at}.scale", TimelineKind.Scale, bone));
                }
            }
        }

        if (e.TryGetProperty("slots", out var slotsJson))
        {
            Expect(slotsJson, JsonValueKind.Object, $"{where}.slots");
            foreach (var s in slotsJson.EnumerateObject())
            {
                var at = $"{where}.slots.{s.Name}";
                // This is the draw-order index, matching RigData.SlotArray and the skeleton's slot
                // arrays.
                var slot = slots.FindIndex(x => x.Name == s.Name);
                if (slot < 0)
                {
                    throw Error(at, $"names slot '{s.Name}', which the rig does not have");
                }

                Expect(s.Value, JsonValueKind.Object, at);
                Fields(s.Value, at, "color", "attachment");
                if (s.Value.TryGetProperty("color", out var c))
                {
                    timelines.Add(Keys(c, $"{at}.color", TimelineKind.Color, slot));
                }

                if (s.Value.TryGetProperty("attachment", out var a))
                {
                    timelines.Add(Keys(a, $"{at}.attachment", TimelineKind.Attachment, slot));
                }
            }
        }

        var events = new List<RigEvent>();
        if (e.TryGetProperty("events", out var eventsJson))
        {
            Expect(eventsJson, JsonValueKind.Array, $"{where}.events");
            var i = 0;
            foreach (var ev in eventsJson.EnumerateArray())
            {
                var at = $"{where}.events[{i++}]";
                Expect(ev, JsonValueKind.Object, at);
                Fields(ev, at, "time", "name");
                var time = Number(ev, "time", at, 0f);
                if (time < 0f)
                {
                    throw Error(at, "has a time below zero");
                }

                events.Add(new RigEvent(time, RequiredText(ev, "name", at)));
            }

            // Events may be listed in any order, unlike keys, which must already be in time order.
            events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        }

        var end = 0f;
        foreach (var t in timelines)
        {
            end = MathF.Max(end, t.End);
        }

        foreach (var ev in events)
        {
            end = MathF.Max(end, ev.Time);
        }

        // Without a "duration" the clip ends at its latest timeline end or event: timelines ending
        // at 0.8 and an event at 1.0 give 1.0. A stated 1.5 is kept, leaving a hold at the end,
        // while 0.5 is an error. A clip with neither timelines nor events lasts 0.
        var duration = end;
        if (e.TryGetProperty("duration", out var d))
        {
            duration = Number(d, $"{where}.duration");
            if (duration < end)
            {
                throw Error(where, $"lasts {duration} s but has keys or events up to {end} s");
            }
        }

        return new AnimationClip(name, duration, [.. timelines], [.. events]);
    }

    /// <summary>
    /// Reads a key list into parallel arrays, where entry i of each belongs to key i. The target is
    /// a bone index for rotate, translate and scale, and a slot index for color and attachment.
    /// </summary>
    private Timeline Keys(JsonElement e, string where, TimelineKind kind, int target)
    {
        Expect(e, JsonValueKind.Array, where);
        var n = e.GetArrayLength();
        if (n == 0)
        {
            throw Error(where, "has no keys");
        }

        var times = new float[n];
        var values = new Vector4[n];
        var curves = new KeyCurve[n];
        var attachments = kind == TimelineKind.Attachment ? new Sprite?[n] : null;
        var i = 0;
        foreach (var k in e.EnumerateArray())
        {
            var at = $"{where}[{i}]";
            Expect(k, JsonValueKind.Object, at);
            // Missing numbers take the value that leaves the rest pose alone. Skeleton.Apply adds
            // angles and offsets to the bone's rest values, so those default to 0, and multiplies
            // scale, so that defaults to 1. A colour replaces the slot's own, so it has no neutral
            // value and must be given.
            switch (kind)
            {
                case TimelineKind.Rotate:
                    Fields(k, at, "time", "angle", "curve");
                    values[i] = new Vector4(Number(k, "angle", at, 0f), 0, 0, 0);
                    break;
                case TimelineKind.Translate:
                    Fields(k, at, "time", "x", "y", "curve");
                    values[i] = new Vector4(Number(k, "x", at, 0f), Number(k, "y", at, 0f), 0, 0);
                    break;
                case TimelineKind.Scale:
                    Fields(k, at, "time", "x", "y", "curve");
                    values[i] = new Vector4(Number(k, "x", at, 1f), Number(k, "y", at, 1f), 0, 0);
                    break;
                case TimelineKind.Color:
                    Fields(k, at, "time", "color", "curve");
                    var c = k.TryGetProperty("color", out var cj) ? Colour(cj, $"{at}.color") : throw Error(at, "has no \"color\"");
                    values[i] = new Vector4(c.R, c.G, c.B, c.A);
                    break;
                case TimelineKind.Attachment:
                    Fields(k, at, "time", "name");
                    // Null is a valid picture meaning hidden, so an absent name has to be told
                    // apart from it and rejected.
                    if (!k.TryGetProperty("name", out var nj))
                    {
                        throw Error(at, "has no \"name\"; use null to hide the slot");
                    }

                    attachments![i] = nj.ValueKind == JsonValueKind.Null ? null : Picture(Text(nj, $"{at}.name"), at);
                    break;
            }

            times[i] = Number(k, "time", at, 0f);
            // Equal times are allowed, so 0, 0.5, 0.5, 1 passes and 0.5, 0.4 fails. A key without
            // a time counts as 0, which fails after any later key.
            if (times[i] < 0f || (i > 0 && times[i] < times[i - 1]))
            {
                throw Error(at, $"has time {times[i]}, before the key ahead of it or below zero");
            }

            // Pictures cannot be blended, so their keys are stepped, and "curve" is an unknown
            // field on them.
            curves[i] = kind == TimelineKind.Attachment ? KeyCurve.Step : Curve(k, at);
            i++;
        }

        return new Timeline(kind, target, times, values, curves, attachments);
    }

    private KeyCurve Curve(JsonElement k, string where)
    {
        if (!k.TryGetProperty("curve", out var c))
        {
            return KeyCurve.Linear;
        }

        var text = Text(c, $"{where}.curve");
        if (text.Equals("stepped", StringComparison.OrdinalIgnoreCase))
        {
            return KeyCurve.Step;
        }

        // Enum.TryParse also accepts digits, so a text such as "3" would pass as an ease; the
        // integer check sends it to the error below.
        if (Enum.TryParse<Ease>(text, ignoreCase: true, out var ease) && !int.TryParse(text, out _))
        {
            return new KeyCurve(false, ease);
        }

        throw Error(where, $"has curve '{text}'; use linear, stepped or an ease such as outQuad");
    }

    private int BoneIndex(string name, string where)
    {
        var i = bones.FindIndex(b => b.Name == name);
        return i >= 0 ? i : throw Error(where, $"names bone '{name}', which the rig does not have");
    }

    private Sprite Picture(string name, string where) =>
        sprites(name) ?? throw Error(where, $"shows picture '{name}', which is not among the sprites");

    private Color Colour(JsonElement e, string where)
    {
        try
        {
            return Color.Parse(Text(e, where));
        }
        catch (FormatException ex)
        {
            throw Error(where, ex.Message);
        }
    }

    private string RequiredText(JsonElement e, string field, string where) =>
        e.TryGetProperty(field, out var v) ? Text(v, $"{where}.{field}") : throw Error(where, $"has no \"{field}\"");

    private string Text(JsonElement e, string where)
    {
        Expect(e, JsonValueKind.String, where);
        var s = e.GetString()!;
        return s.Length > 0 ? s : throw Error(where, "is empty");
    }

    /// <summary>
    /// The fallback applies only when the field is absent; a null or a text in its place is an
    /// error.
    /// </summary>
    private float Number(JsonElement e, string field, string where, float fallback) =>
        e.TryGetProperty(field, out var v) ? Number(v, $"{where}.{field}") : fallback;

    private float Number(JsonElement e, string where)
    {
        Expect(e, JsonValueKind.Number, where);
        // A number too large for a float comes back as infinity, so 1e60 is caught by the finite
        // check.
        var f = e.GetSingle();
        return float.IsFinite(f) ? f : throw Error(where, "is not a finite number");
    }

    private void Expect(JsonElement e, JsonValueKind kind, string where)
    {
        if (e.ValueKind != kind)
        {
            throw Error(where, $"should be {Article(kind)}, not {Article(e.ValueKind)}");
        }
    }

    /// <summary>
    /// Names must match exactly, including case: "scalex" is rejected where "scaleX" is known. The
    /// element must already be checked as an object, since enumerating another kind throws an
    /// exception without the file and place.
    /// </summary>
    private void Fields(JsonElement e, string where, params string[] known)
    {
        foreach (var p in e.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0)
            {
                throw Error(where, $"has unknown field \"{p.Name}\"; known are {string.Join(", ", known)}");
            }
        }
    }

    private static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in throw expressions
    /// after ?? and ?:.
    /// </summary>
    private RigFormatException Error(string where, string what) => new($"{path}: {where} {what}");
}
