namespace Tuvik.Engine.Animation;

/// <summary>
/// The pose and tracks of one shown rig: made for the rig on first use, again when the rig is
/// swapped, with the first clip started; advanced and posed once a frame.
/// </summary>
internal sealed class RigPlayer
{
    private Skeleton? skeleton;
    private AnimationState? state;

    /// <summary>The pose as last made, or none before the first use.</summary>
    public Skeleton? Current => skeleton;

    public (Skeleton Skeleton, AnimationState State) For(RigData rig, string animation, bool loop)
    {
        if (skeleton is not null && state is not null && skeleton.Data == rig)
        {
            return (skeleton, state);
        }

        skeleton = new Skeleton(rig);
        state = new AnimationState(rig);
        if (animation.Length > 0)
        {
            state.SetAnimation(0, animation, loop);
        }

        Pose(skeleton, state);
        return (skeleton, state);
    }

    public void Advance(RigData rig, string animation, bool loop, float delta)
    {
        var (s, st) = For(rig, animation, loop);
        st.Update(delta);
        Pose(s, st);
    }

    private static void Pose(Skeleton s, AnimationState st)
    {
        st.Apply(s);
        s.UpdateWorld();
    }
}
