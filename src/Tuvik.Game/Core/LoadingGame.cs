using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Core;

/// <summary>Starts the little running figure of a loading screen on its first frame.</summary>
public sealed class LoadingGame : Behaviour
{
    public const string RunState = "MiniRun";

    public FrameAnimator? animator;

    /// <summary>The animation states the animator is given; the running one is called <see cref="RunState"/>.</summary>
    public FrameState[] animControllers = [];

    protected override void OnStart()
    {
        if (animator is null)
        {
            return;
        }

        if (animControllers.Length > 0)
        {
            animator.states = animControllers;
        }

        if (animator.HasState(RunState))
        {
            animator.Play(RunState);
        }
    }
}
