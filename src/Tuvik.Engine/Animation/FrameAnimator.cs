using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Animation;

/// <summary>
/// Flips through the pictures of named states on a sprite renderer or a UI image. Switched off, it
/// holds its frame and its time; switched on again, it goes on from there.
/// </summary>
public sealed class FrameAnimator : Behaviour
{
    public FrameState[] states = [];

    /// <summary>The state played from the start; empty leaves the picture alone until <see cref="Play"/>.</summary>
    public string initialState = "";

    public float speed = 1f;

    /// <summary>Plays on while game time is slowed or stopped.</summary>
    public bool unscaledTime;

    /// <summary>What shows the frames; when unset, the first <see cref="ISpriteTarget"/> on the entity.</summary>
    public Component? target;

    private ISpriteTarget? shown;
    private int current = -1;
    private double time;
    private bool playing;

    /// <summary>The name of the state playing or last played, or null before the first.</summary>
    public string? CurrentState => current >= 0 ? states[current].name : null;

    /// <summary>False before the first state, and once a state that does not loop has shown its last frame.</summary>
    public bool IsPlaying => playing;

    /// <summary>The index of the frame shown within the current state.</summary>
    public int Frame { get; private set; }

    /// <summary>How far through the state: 0 at its start, 1 at its end; a looping state goes on past 1, a whole number a loop.</summary>
    public float NormalizedTime
    {
        get
        {
            if (current < 0)
            {
                return 0f;
            }

            var length = states[current].Length;
            if (length <= 0f)
            {
                return 1f;
            }

            var t = (float)(time / length);
            return states[current].loop ? t : MathF.Min(t, 1f);
        }
    }

    /// <summary>Called when a state that does not loop reaches its end, with the state's name.</summary>
    public Action<string>? Finished { get; set; }

    /// <summary>Plays the named state from its start; the state already playing goes on unless <paramref name="restart"/>.</summary>
    public void Play(string state, bool restart = false)
    {
        var i = IndexOf(state);
        if (i < 0)
        {
            throw new ArgumentException($"{this} has no state '{state}'", nameof(state));
        }

        if (i == current && playing && !restart)
        {
            return;
        }

        current = i;
        time = 0;
        playing = true;
        Show();
    }

    /// <summary>Stops on the frame shown.</summary>
    public void Stop() => playing = false;

    public bool HasState(string state) => IndexOf(state) >= 0;

    protected internal override void OnCreate()
    {
        if (initialState.Length > 0)
        {
            Play(initialState);
        }
    }

    protected internal override void OnFrame()
    {
        if (!playing || current < 0)
        {
            return;
        }

        time += (unscaledTime ? World.Time.UnscaledDelta : World.Time.Delta) * speed;
        var s = states[current];
        if (!s.loop && time >= s.Length)
        {
            time = s.Length;
            playing = false;
            Show();
            Finished?.Invoke(s.name);
            return;
        }

        Show();
    }

    private void Show()
    {
        var s = states[current];
        var n = s.frames?.Length ?? 0;
        if (n == 0)
        {
            return;
        }

        var i = (int)Math.Floor(time * s.framesPerSecond);
        Frame = s.loop ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);

        // Found on first use, so the picture's component may be added after the animator.
        shown ??= target as ISpriteTarget ?? Entity.GetComponent<ISpriteTarget>();
        if (shown is not null)
        {
            shown.Sprite = s.frames![Frame];
        }
    }

    private int IndexOf(string state)
    {
        for (var i = 0; i < states.Length; i++)
        {
            if (states[i].name == state)
            {
                return i;
            }
        }

        return -1;
    }
}
