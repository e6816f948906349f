using Tuvik.Engine.Content;

namespace Tuvik.Engine.Animation;

/// <summary>One named run of pictures of a frame animator, such as "spin" or "blink".</summary>
public struct FrameState
{
    public string name;

    public Sprite[] frames;

    public float framesPerSecond;

    /// <summary>Starts over after the last frame; otherwise the last frame holds and the state ends.</summary>
    public bool loop;

    public FrameState(string name, Sprite[] frames, float framesPerSecond, bool loop = true)
    {
        this.name = name;
        this.frames = frames;
        this.framesPerSecond = framesPerSecond;
        this.loop = loop;
    }

    /// <summary>Seconds of one run through the frames.</summary>
    public readonly float Length => frames is { Length: > 0 } && framesPerSecond > 0f ? frames.Length / framesPerSecond : 0f;
}
