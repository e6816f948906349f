namespace Tuvik.Tools.Soak;

/// <summary>
/// Notices a state that input cannot leave: the same screen, dialogs and play state for a long
/// stretch of frames in which input was given. A level's clock ends a level within minutes and a
/// screen under random taps moves on within seconds, so a generous limit only trips on a real trap.
/// </summary>
public sealed class StuckDetector(int limit)
{
    private string? signature;
    private int framesWithInput;

    /// <summary>Frames with input in the same state that count as stuck.</summary>
    public int Limit { get; } = limit;

    /// <summary>The state seen last and for how many frames of input it has lasted.</summary>
    public string? Signature => signature;

    public int FramesWithInput => framesWithInput;

    /// <summary>Takes the state after a frame; a failure once it has lasted the limit, else null.</summary>
    public string? Observe(string state, bool inputGiven)
    {
        if (state != signature)
        {
            signature = state;
            framesWithInput = 0;
            return null;
        }

        if (inputGiven && ++framesWithInput >= Limit)
        {
            return $"stuck: the game stayed in '{state}' for {framesWithInput} frames of input";
        }

        return null;
    }

    /// <summary>Forgets the state, as when a new game starts.</summary>
    public void Reset()
    {
        signature = null;
        framesWithInput = 0;
    }
}
