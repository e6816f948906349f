using System.Diagnostics;

namespace Tuvik.Tools.Content;

/// <summary>
/// Builds content/ into the folder the game reads. Steps run in order, each only when its inputs
/// have changed since its last successful run; files a step no longer writes are removed.
/// </summary>
public static class ContentBuild
{
    /// <summary>
    /// The steps, in the order they run. A new kind of content is one <see cref="IContentStep"/> added
    /// here: it lists its inputs, and its Run writes through the context (Write, Copy or Claim).
    /// </summary>
    public static IReadOnlyList<IContentStep> Steps() =>
    [
        new ArtStep(),
        new RigStep(),
        new FontStep(),
        new SoundStep(),
        new TextStep(),
        new ConfigStep(),
        new TemplateStep(),
        new Levels.LevelStep(),
        new Challenge.ChallengeStep(),
        new Bundles.BundleStep(),
    ];

    /// <summary>Runs the build and returns the names of the steps that did work (the rest were up to date).</summary>
    public static IReadOnlyList<string> Run(string source, string output, TextWriter log, IReadOnlyList<IContentStep>? steps = null)
    {
        var context = new ContentContext(source, output, log);
        if (!Directory.Exists(context.Source))
        {
            throw new ContentBuildException($"there is no content folder at {context.Source}");
        }

        Directory.CreateDirectory(Path.Combine(context.Output, ".stamps"));
        var ran = new List<string>();
        foreach (var step in steps ?? Steps())
        {
            var inputs = step.Inputs(context).ToList();
            var hash = StepStamp.Compute(step, inputs, context.Source);
            var stamp = StepStamp.Read(context.Output, step.Name);
            if (stamp is not null && stamp.Hash == hash && stamp.Outputs.All(o => File.Exists(Path.Combine(context.Output, o))))
            {
                continue;
            }

            // A failed step leaves no stamp, so the next build tries it again.
            File.Delete(StepStamp.PathFor(context.Output, step.Name));
            var clock = Stopwatch.StartNew();
            context.StartStep();
            step.Run(context);
            foreach (var stale in stamp?.Outputs.Except(context.Written) ?? [])
            {
                File.Delete(Path.Combine(context.Output, stale));
            }

            new StepStamp { Hash = hash, Outputs = [.. context.Written] }
                .Save(context.Output, step.Name);
            log.WriteLine($"content: {step.Name}: {inputs.Count} inputs, {context.Written.Count} files in {clock.ElapsedMilliseconds} ms");
            ran.Add(step.Name);
        }

        return ran;
    }
}
