using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tuvik.Tools.Content;

/// <summary>
/// What a step's last successful run was made from: one hash over its code and every input's
/// path and bytes, and the files it wrote. Kept in the output's .stamps folder.
/// </summary>
public sealed class StepStamp
{
    public string Hash { get; set; } = string.Empty;

    public List<string> Outputs { get; set; } = [];

    public static string PathFor(string output, string step) => Path.Combine(output, ".stamps", step + ".json");

    public static StepStamp? Read(string output, string step)
    {
        var path = PathFor(output, step);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<StepStamp>(File.ReadAllText(path));
        }
        catch (JsonException)
        {
            // A damaged stamp only costs a rebuild.
            return null;
        }
    }

    public void Save(string output, string step)
    {
        var path = PathFor(output, step);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(this));
    }

    /// <summary>Hashes the step's type (so that changed code rebuilds) and each input's path relative to <paramref name="root"/> and contents.</summary>
    public static string Compute(IContentStep step, IEnumerable<string> inputs, string root)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        Add(step.GetType().FullName!);
        foreach (var assembly in new[] { step.GetType().Assembly, typeof(Engine.Content.Assets).Assembly, typeof(Game.GameInfo).Assembly })
        {
            Add(assembly.ManifestModule.ModuleVersionId.ToString());
        }

        foreach (var input in inputs)
        {
            Add(Path.GetRelativePath(root, input).Replace('\\', '/'));
            hash.AppendData(File.ReadAllBytes(input));
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
