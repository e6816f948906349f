/*
 * Steps one world's routines whenever the thing they wait for has come. Start runs a new body to
 * its first wait at once, and Arm turns a timed wait into a clock time. World.Tick then calls
 * ResumePhysics after a physics step and ResumeFrame after the frame steps. Stopping only clears a
 * routine's flag, so it is allowed in mid-walk; stopped routines leave the list when a walk ends.
 */
namespace Tuvik.Engine.Scenes;

/// <summary>Resumes the world's timed routines once a frame, or after a physics step when they asked for one.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = [];
    private readonly List<Routine> joining = [];
    private bool walking;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count + joining.Count;

    internal Routine Start(Behaviour owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.Entity.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }

        // Step also returns true when the body stopped its own routine and then yielded, hence the
        // second test.
        if (!StepSafely(routine) || !routine.IsRunning)
        {
            routine.Stop();
            return routine;
        }

        Arm(routine);
        // A routine started by another one during a walk waits in joining, so this walk does not
        // step it a second time.
        if (walking)
        {
            joining.Add(routine);
        }
        else
        {
            running.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }

        foreach (var r in joining)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void ResumeFrame() => Resume(physics: false);

    internal void ResumePhysics() => Resume(physics: true);

    private void Resume(bool physics)
    {
        walking = true;
        try
        {
            for (var i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (r.Owner.IsDestroyed)
                {
                    r.Stop();
                }

                if (!r.IsRunning || !Due(r, physics))
                {
                    continue;
                }

                if (StepSafely(r) && r.IsRunning)
                {
                    Arm(r);
                }
                else
                {
                    r.Stop();
                }
            }
        }
        finally
        {
            // Done in a finally so that a strict failure thrown out of the walk still leaves the
            // lists merged and the flag cleared.
            walking = false;
            running.RemoveAll(static r => !r.IsRunning);
            running.AddRange(joining);
            joining.Clear();
        }
    }

    private bool StepSafely(Routine r)
    {
        try
        {
            return r.Step();
        }
        catch (Exception ex)
        {
            // Fail throws when the host is strict; otherwise the false result makes the caller
            // stop the routine.
            world.Fail(r.Owner, ex);
            return false;
        }
    }

    /// <summary>
    /// Null and unknown yields are due at the next frame walk; only a Marker belongs to the physics
    /// walk. The 1e-9 slack absorbs rounding: a 0.5 s wait armed at 2.0 is due once the clock reads
    /// 2.5, or a hair less.
    /// </summary>
    private bool Due(Routine r, bool physics) => r.Waiting switch
    {
        null => !physics,
        Wait.Marker => physics,
        Wait.GameSeconds => !physics && world.Time.NowPrecise + 1e-9 >= r.WakeAt,
        Wait.RealSeconds => !physics && world.Time.UnscaledNow + 1e-9 >= r.WakeAt,
        Wait.Condition c => !physics && c.Holds(),
        Routine other => !physics && !other.IsRunning,
        _ => !physics,
    };

    private void Arm(Routine r)
    {
        r.WakeAt = r.Waiting switch
        {
            Wait.GameSeconds s => world.Time.NowPrecise + s.Value,
            Wait.RealSeconds s => world.Time.UnscaledNow + s.Value,
            _ => 0,
        };
    }
}
