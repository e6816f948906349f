namespace Tuvik.Engine.Scenes;

/// <summary>
/// A component with steps that the world calls: first frame, every frame, every physics step,
/// after every frame and on trigger contacts. A step that a class does not override costs nothing.
/// </summary>
public abstract class Behaviour : Component
{
    private Steps steps;
    private bool stepsKnown;

    internal bool Started { get; set; }

    /// <summary>The steps this class overrides, found once for the component rather than at every contact.</summary>
    internal Steps OverriddenSteps
    {
        get
        {
            if (!stepsKnown)
            {
                steps = StepTable.Of(GetType());
                stepsKnown = true;
            }

            return steps;
        }
    }

    /// <summary>Runs just before the component's first frame.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs once every frame.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs once every physics step, before contacts are reported.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs every frame after all frame steps, routines and tweens.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    /// <summary>Starts a timed routine owned by this component. Its first part runs now.</summary>
    public Routine StartRoutine(IEnumerator<object?> body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);
}
