using Tuvik.Engine.Input;

namespace Tuvik.Game.Replay;

/// <summary>
/// Writes down the keys a player holds, one game frame at a time, as the runs of a recording. A tap
/// that went down and up within one frame counts as held for that frame, so it plays back as a press.
/// </summary>
public sealed class InputRecorder
{
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(static k => k is not Key.None and not Key.Count)];

    private readonly List<InputRun> runs = [];
    private readonly List<Key> current = [];
    private readonly List<Key> held = [];
    private int currentFrames;

    /// <summary>Frames written down so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Writes down the keys of the frame about to be played.</summary>
    public void Observe(InputFrame frame)
    {
        held.Clear();
        foreach (var key in AllKeys)
        {
            if (frame.IsHeld(key) || frame.WasPressed(key))
            {
                held.Add(key);
            }
        }

        if (currentFrames > 0 && !held.SequenceEqual(current))
        {
            Close();
        }

        if (currentFrames == 0)
        {
            current.AddRange(held);
        }

        currentFrames++;
        Frames++;
    }

    /// <summary>What has been written down so far.</summary>
    public InputRecording ToRecording()
    {
        var all = new List<InputRun>(runs);
        if (currentFrames > 0)
        {
            all.Add(new InputRun(currentFrames, [.. current], all.Count + 1));
        }

        return new InputRecording(all);
    }

    private void Close()
    {
        runs.Add(new InputRun(currentFrames, [.. current], runs.Count + 1));
        current.Clear();
        currentFrames = 0;
    }
}
