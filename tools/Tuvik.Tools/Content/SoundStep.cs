/*
 * Renders each sound source to a WAV under the same subfolders, stopping at the first source that
 * fails.
 */
using Tuvik.Engine.Audio.Synth;

namespace Tuvik.Tools.Content;

/// <summary>Renders every sound source under sounds/ (effects and scores) to a WAV file of the same name.</summary>
public sealed class SoundStep : IContentStep
{
    public string Name => "sounds";

    public IEnumerable<string> Inputs(ContentContext context) =>
        context.SourceFiles("sounds", ".sfx").Concat(context.SourceFiles("sounds", ".score"));

    public void Run(ContentContext context)
    {
        foreach (var file in Inputs(context))
        {
            var relative = Path.GetRelativePath(Path.Combine(context.Source, "sounds"), file);
            // Only the extension changes: sounds/ui/click.sfx becomes sounds/ui/click.wav. The
            // context creates the folder before the renderer writes.
            var target = context.Write(Path.Combine("sounds", Path.ChangeExtension(relative, ".wav")));
            try
            {
                SoundRenderer.Render(file, target);
            }
            catch (SoundSourceException e)
            {
                // Rethrown as the build's own exception type, with the message kept.
                throw new ContentBuildException(e.Message);
            }
        }
    }
}
