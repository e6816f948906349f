using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;

namespace Tuvik.Game.Replay;

/// <summary>Plays a level's recording on a world of its own without a window, as fast as it goes, from a new player's start.</summary>
public static class HeadlessReplay
{
    /// <summary>
    /// Plays the level to its end. <paramref name="afterFrame"/> sees the attempt after every game
    /// frame, for a trace. The game's static state is put back as a fresh process has it before and after.
    /// </summary>
    public static LevelOutcome Play(IContentSource content, int level, InputRecording recording, Action<LevelReplay>? afterFrame = null)
    {
        var host = new HeadlessHost(content, LevelReplay.Seed, new PreferenceStore(), LevelReplay.ClockStart);
        var world = new World(host);
        LevelReplay? replay = null;
        try
        {
            TuvikGame.Attach(world);
            replay = new LevelReplay(world, level, recording);
            replay.Enter();
            var input = new InputFrame();
            while (true)
            {
                replay.BeforeFrame(input);
                if (replay.Outcome is { } outcome)
                {
                    return outcome;
                }

                host.Frames++;
                world.Tick(input);
                input.Consumed();
                afterFrame?.Invoke(replay);
            }
        }
        catch (ComponentFailedException ex)
        {
            return replay?.Stop(ex.Message) ?? new LevelOutcome(level, OutcomeKind.Failed, 0, Detail: ex.Message);
        }
        finally
        {
            GameStatics.Reset();
            host.Preferences.Dispose();
        }
    }
}
