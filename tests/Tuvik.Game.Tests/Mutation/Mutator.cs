using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tuvik.Game.Tests.Mutation;

/// <summary>
/// Damages real inputs the way a bad disk, a broken server or a careless hand would: bytes cut off
/// or flipped, and JSON with a field dropped or given twice, a value of the wrong type, a number too
/// large for anything, or nesting far deeper than any reader allows. The same seed gives the same
/// damage, and <see cref="What"/> says what was done, so a failing case can be replayed.
/// </summary>
internal sealed class Mutator(int seed)
{
    private static readonly string[] WrongTypes = ["\"text\"", "7", "-1", "0", "true", "false", "null", "[]", "{}", "[1, 2]", "{\"x\": 1}", "\"\""];

    private static readonly string[] HugeNumbers = ["1e308", "-1e308", "1e400", "99999999999999999999999999", "2147483648", "-2147483649", "9223372036854775808", "4294967296", "0.5", "-0", "1E+9999"];

    private readonly Random random = new(seed);

    /// <summary>What the last mutation did, for the message of a failing case.</summary>
    public string What { get; private set; } = "nothing";

    /// <summary>One of <paramref name="count"/> choices, from the same sequence as the damage.</summary>
    public int Pick(int count) => random.Next(count);

    /// <summary>The bytes cut short, flipped here and there, or with a run of them zeroed or repeated.</summary>
    public byte[] Bytes(byte[] input)
    {
        var bytes = input.ToArray();
        switch (random.Next(4))
        {
            case 0:
                var keep = random.Next(bytes.Length);
                What = $"cut to {keep} of {bytes.Length} bytes";
                return bytes[..keep];
            case 1:
                var flips = 1 + random.Next(8);
                var at = new List<int>();
                for (var i = 0; i < flips; i++)
                {
                    var n = random.Next(bytes.Length);
                    bytes[n] ^= (byte)(1 << random.Next(8));
                    at.Add(n);
                }

                What = $"bits flipped at {string.Join(", ", at)}";
                return bytes;
            case 2:
                var start = random.Next(bytes.Length);
                var length = Math.Min(bytes.Length - start, 1 + random.Next(64));
                Array.Clear(bytes, start, length);
                What = $"{length} bytes zeroed at {start}";
                return bytes;
            default:
                var from = random.Next(bytes.Length);
                var run = bytes[from..Math.Min(bytes.Length, from + 1 + random.Next(256))];
                What = $"{run.Length} bytes at {from} repeated";
                return [.. bytes[..from], .. run, .. bytes[from..]];
        }
    }

    /// <summary>
    /// The JSON damaged once: now and then as plain text (cut or with a character changed), mostly in
    /// its structure. A string that holds JSON itself, such as a grid layer, may be damaged inside.
    /// </summary>
    public string Json(string input)
    {
        if (random.Next(6) == 0)
        {
            return Text(input);
        }

        var root = JsonNode.Parse(input, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var nodes = new List<(JsonNode? Node, JsonNode? Parent, string Path)>();
        Collect(root, null, "$", nodes);
        var (target, parent, path) = nodes[random.Next(nodes.Count)];
        string? replacement = null;
        var drop = false;
        var twice = false;
        switch (random.Next(7))
        {
            case 0 when parent is not null:
                drop = true;
                What = $"{path} dropped";
                break;
            case 1 when parent is not null:
                twice = true;
                What = $"{path} given twice";
                break;
            case 2:
                replacement = WrongTypes[random.Next(WrongTypes.Length)];
                What = $"{path} made {replacement}";
                break;
            case 3:
                replacement = HugeNumbers[random.Next(HugeNumbers.Length)];
                What = $"{path} made {replacement}";
                break;
            case 4:
                var depth = random.Next(2) == 0 ? 65 + random.Next(64) : 1000 + random.Next(20000);
                var array = random.Next(2) == 0;
                replacement = array
                    ? new string('[', depth) + "1" + new string(']', depth)
                    : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
                What = $"{path} nested {depth} deep in {(array ? "arrays" : "objects")}";
                break;
            case 5 when target is JsonValue v && v.TryGetValue<string>(out var inner) && LooksLikeJson(inner):
                var nested = new Mutator(random.Next());
                var damaged = nested.Json(inner);
                replacement = JsonSerializer.Serialize(damaged);
                What = $"inside {path}: {nested.What}";
                break;
            default:
                replacement = JsonSerializer.Serialize(new string('x', 1 + random.Next(200_000)));
                What = $"{path} made a long text";
                break;
        }

        if (parent is null && replacement is not null)
        {
            return replacement;
        }

        var text = new StringBuilder();
        Write(root, target, replacement, drop, twice, text);
        return text.ToString();
    }

    /// <summary>A text of lines with one line dropped or given twice, a number in it made huge, or the text damaged as <see cref="Text"/> does.</summary>
    public string Lines(string input)
    {
        var lines = input.Split('\n').ToList();
        var at = random.Next(lines.Count);
        switch (random.Next(4))
        {
            case 0:
                What = $"line {at + 1} dropped";
                lines.RemoveAt(at);
                break;
            case 1:
                What = $"line {at + 1} given twice";
                lines.Insert(at, lines[at]);
                break;
            case 2:
                var digits = System.Text.RegularExpressions.Regex.Matches(lines[at], "[0-9]+");
                if (digits.Count == 0)
                {
                    return Text(input);
                }

                var number = digits[random.Next(digits.Count)];
                var huge = HugeNumbers[random.Next(HugeNumbers.Length)];
                What = $"line {at + 1}: {number.Value} made {huge}";
                lines[at] = lines[at][..number.Index] + huge + lines[at][(number.Index + number.Length)..];
                break;
            default:
                return Text(input);
        }

        return string.Join('\n', lines);
    }

    /// <summary>The text cut short or with one character changed.</summary>
    public string Text(string input)
    {
        if (input.Length == 0 || random.Next(2) == 0)
        {
            var keep = input.Length == 0 ? 0 : random.Next(input.Length);
            What = $"text cut to {keep} of {input.Length} characters";
            return input[..keep];
        }

        var at = random.Next(input.Length);
        const string Troublemakers = "{}[]\",:0-\\\u0000é";
        var c = Troublemakers[random.Next(Troublemakers.Length)];
        What = $"character {at} made '{c}'";
        return input[..at] + c + input[(at + 1)..];
    }

    private static bool LooksLikeJson(string text) => text.Length > 1 && text[0] is '[' or '{';

    private static void Collect(JsonNode? node, JsonNode? parent, string path, List<(JsonNode?, JsonNode?, string)> into)
    {
        // A JSON null has no node of its own to point at, so only the root may be one.
        if (node is not null || parent is null)
        {
            into.Add((node, parent, path));
        }

        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    Collect(child, node, $"{path}.{key}", into);
                }

                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    Collect(array[i], node, string.Create(CultureInfo.InvariantCulture, $"{path}[{i}]"), into);
                }

                break;
        }
    }

    /// <summary>Writes the tree with the target replaced, left out or written twice; null children are compared by their place.</summary>
    private static void Write(JsonNode? node, JsonNode? target, string? replacement, bool drop, bool twice, StringBuilder text)
    {
        switch (node)
        {
            case JsonObject obj:
                text.Append('{');
                var first = true;
                foreach (var (key, child) in obj)
                {
                    var isTarget = ReferenceEquals(child, target) && child is not null;
                    for (var n = isTarget ? (drop ? 0 : twice ? 2 : 1) : 1; n > 0; n--)
                    {
                        text.Append(first ? string.Empty : ",").Append(JsonSerializer.Serialize(key)).Append(':');
                        first = false;
                        Value(child, target, replacement, drop, twice, text);
                    }
                }

                text.Append('}');
                break;
            case JsonArray array:
                text.Append('[');
                var firstItem = true;
                foreach (var child in array)
                {
                    var isTarget = ReferenceEquals(child, target) && child is not null;
                    for (var n = isTarget ? (drop ? 0 : twice ? 2 : 1) : 1; n > 0; n--)
                    {
                        text.Append(firstItem ? string.Empty : ",");
                        firstItem = false;
                        Value(child, target, replacement, drop, twice, text);
                    }
                }

                text.Append(']');
                break;
            default:
                text.Append(node?.ToJsonString() ?? "null");
                break;
        }
    }

    private static void Value(JsonNode? child, JsonNode? target, string? replacement, bool drop, bool twice, StringBuilder text)
    {
        if (replacement is not null && child is not null && ReferenceEquals(child, target))
        {
            text.Append(replacement);
        }
        else
        {
            Write(child, target, replacement, drop, twice, text);
        }
    }
}
