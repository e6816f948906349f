namespace Tuvik.Engine.Animation;

/// <summary>
/// The pose and tracks of one shown rig: made for the rig on first use, again when the rig is
/// swapped, with the first clip started; advanced once a frame. A pose is made from the rest pose
/// and the tracks alone, so it is made only when it is looked at: a world that draws nothing (the
/// headless game) never pays for it.
/// </summary>
internal sealed class RigPlayer
{
    private Skeleton? skeleton;
    private AnimationState? state;
    private bool posed;

    /// <summary>The pose of the tracks as they stand, or none before the first use.</summary>
    public Skeleton? Current
    {
        get
        {
            if (!posed && skeleton is not null && state is not null)
            {
                Pose(skeleton, state);
                posed = true;
            }

            return skeleton;
        }
    }

    /// <summary>The pose of the tracks as they stand.</summary>
    public Skeleton Posed(RigData rig, string animation, bool loop)
    {
        Ensure(rig, animation, loop);
        return Current!;
    }

    /// <summary>The tracks, which the caller may change: the pose is made again when next looked at.</summary>
    public AnimationState Tracks(RigData rig, string animation, bool loop)
    {
        var tracks = Ensure(rig, animation, loop);
        posed = false;
        return tracks;
    }

    public void Advance(RigData rig, string animation, bool loop, float delta) => Tracks(rig, animation, loop).Update(delta);

    private AnimationState Ensure(RigData rig, string animation, bool loop)
    {
        if (skeleton is not null && state is not null && skeleton.Data == rig)
        {
            return state;
        }

        skeleton = new Skeleton(rig);
        state = new AnimationState(rig);
        if (animation.Length > 0)
        {
            state.SetAnimation(0, animation, loop);
        }

        posed = false;
        return state;
    }

    private static void Pose(Skeleton s, AnimationState st)
    {
        st.Apply(s);
        s.UpdateWorld();
    }
}
