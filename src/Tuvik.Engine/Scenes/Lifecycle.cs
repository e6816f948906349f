/*
 * Turns changes of activity, enabled state and membership into component steps. Entity and
 * Component report changes here; Activate and Deactivate walk the tree, and Create, Enable,
 * Disable and Finish act on one component. The Created and Registered flags on each component stop
 * a step from running twice when hooks call back into this class. Destruction has two stages:
 * Destroy marks and queues at once, and Flush later runs the last steps and detaches the objects.
 * First-frame steps wait in pendingStart until RunPendingStarts.
 */
namespace Tuvik.Engine.Scenes;

/// <summary>
/// Runs the creation, enabling, disabling and destruction steps of components at the right
/// moments, and keeps the per-step lists of the world in line with them.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Entity> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    /// <summary>
    /// May hold the same behaviour twice, if it was disabled and enabled again before its start,
    /// and may hold ones that are no longer active; RunPendingStarts sorts both out.
    /// </summary>
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Component> scratch = [];

    public BehaviourList Frame { get; } = new();

    public BehaviourList PhysicsStep { get; } = new();

    public BehaviourList LateFrame { get; } = new();

    public bool HasPendingDestruction => destroyQueue.Count > 0 || componentDestroyQueue.Count > 0;

    /// <summary>An entity tree joins the world: every component is created and enabled as its activity allows.</summary>
    public void EntityAdded(Entity root)
    {
        // The whole tree gets its world before any creation step runs, so OnCreate can already use
        // the world from every entity in the tree.
        SetWorld(root);
        if (root.ActiveInHierarchy)
        {
            Activate(root);
        }
    }

    public void ComponentAdded(Component component)
    {
        Create(component);
        if (component.Enabled)
        {
            Enable(component);
        }
    }

    public void ActiveChanged(Entity entity, bool nowActive)
    {
        if (nowActive)
        {
            Activate(entity);
        }
        else
        {
            Deactivate(entity);
        }
    }

    public void EnabledChanged(Component component)
    {
        // A component not yet created needs nothing here, because the code that creates it reads
        // Enabled afterwards. A destroyed one is disabled by Finish, and on an inactive entity the
        // new value is read when the entity is activated.
        if (!component.Created || component.IsDestroyed || !component.Entity.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    public void ParentChanged(Entity entity) => world.Physics.HierarchyChanged(entity);

    /// <summary>
    /// Marks the whole subtree at once, so searches and Alive treat it as gone for the rest of the
    /// frame, while its hooks wait for Flush. A later call for a descendant returns early, as the
    /// parent's entry covers it.
    /// </summary>
    public void Destroy(Entity entity)
    {
        if (entity.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(entity);
        destroyQueue.Add(entity);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Runs the first-frame step of every behaviour that has not had it yet.</summary>
    public void RunPendingStarts()
    {
        // OnStart may enable further behaviours, which add themselves to pendingStart. Each round
        // therefore works on a copy, and the loop goes on until a round adds nothing.
        while (pendingStart.Count > 0)
        {
            scratch.Clear();
            foreach (var b in pendingStart)
            {
                scratch.Add(b);
            }

            pendingStart.Clear();
            foreach (var c in scratch)
            {
                var b = (Behaviour)c;
                // A behaviour that is inactive by now is dropped, not kept waiting: Enable queues
                // it again as long as Started is false. The Started test also discards duplicates.
                if (b.Started || !b.IsActiveAndEnabled)
                {
                    continue;
                }

                b.Started = true;
                world.Guard(b, static x => ((Behaviour)x).OnStart());
            }
        }
    }

    /// <summary>Carries out the destruction asked for during the frame.</summary>
    public void Flush()
    {
        // OnDisabled and OnDestroyed may ask for more destruction. Each queue is copied and
        // cleared before its batch runs, so new requests land in the queue and are handled by
        // another round.
        while (HasPendingDestruction)
        {
            // Single components go first and leave their entity's list, so when the entity is
            // destroyed in the same flush, FinishTree doesn't meet them again.
            if (componentDestroyQueue.Count > 0)
            {
                var components = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in components)
                {
                    Finish(c);
                    c.Entity.RemoveComponent(c);
                }
            }

            if (destroyQueue.Count > 0)
            {
                var entities = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var e in entities)
                {
                    FinishTree(e);
                    // Detaching comes after the hooks, so OnDisabled and OnDestroyed still find
                    // the entity under its parent.
                    e.Transform.SetParent(null, keepWorld: false);
                    world.RemoveRoot(e);
                }
            }
        }
    }

    private void SetWorld(Entity entity)
    {
        entity.World = world;
        world.Index(entity);
        foreach (var child in entity.Transform.Children)
        {
            SetWorld(child.Entity);
        }
    }

    /// <summary>
    /// Handles an entity's components before its children, and skips a branch whose own switch is
    /// off. The caller makes sure that the ancestors are active.
    /// </summary>
    private void Activate(Entity entity)
    {
        if (!entity.ActiveSelf || entity.IsDestroyed)
        {
            return;
        }

        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // Each component is created and enabled before the next one is created, so OnCreate
            // can't count on later components having been created. One that a hook attaches may
            // already have had its steps through ComponentAdded; the flags then make both calls do
            // nothing.
            Create(c);
            if (c.Enabled)
            {
                Enable(c);
            }
        }

        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Activate(children[i].Entity);
        }
    }

    private void Deactivate(Entity entity)
    {
        foreach (var c in entity.Components)
        {
            if (c.Created && !c.IsDestroyed && c.Enabled)
            {
                Disable(c);
            }
        }

        // A child whose own switch is off was already inactive before this change, so its branch
        // has nothing to disable.
        foreach (var child in entity.Transform.Children)
        {
            if (child.Entity.ActiveSelf)
            {
                Deactivate(child.Entity);
            }
        }
    }

    private void Create(Component c)
    {
        if (c.Created || c.IsDestroyed)
        {
            return;
        }

        // Set before the hook runs, so a call that comes back here from inside OnCreate doesn't
        // run it a second time.
        c.Created = true;
        world.Guard(c, static x => x.OnCreate());
    }

    /// <summary>
    /// Callers check Enabled; activity is checked again here because OnCreate may have switched the
    /// entity off or destroyed the component.
    /// </summary>
    private void Enable(Component c)
    {
        if (c.IsDestroyed || !c.Entity.ActiveInHierarchy)
        {
            return;
        }

        if (c.Registered)
        {
            return;
        }

        // Set before the hook, so an OnEnabled that turns its own component off reaches Disable as
        // registered and is taken out of the lists again.
        c.Registered = true;
        if (c is Behaviour b)
        {
            var steps = StepTable.Of(b.GetType());
            // Steps are flags, so a behaviour joins one list for each step it has: Frame together
            // with LateFrame puts it in two lists and leaves PhysicsStep alone.
            if ((steps & Steps.Frame) != 0)
            {
                Frame.Add(b);
            }

            if ((steps & Steps.PhysicsStep) != 0)
            {
                PhysicsStep.Add(b);
            }

            if ((steps & Steps.LateFrame) != 0)
            {
                LateFrame.Add(b);
            }

            if (!b.Started)
            {
                pendingStart.Add(b);
            }
        }

        world.ComponentEnabled(c);
        world.Guard(c, static x => x.OnEnabled());
    }

    /// <summary>
    /// Undoes Enable, and does nothing for a component that isn't registered. It doesn't test
    /// IsDestroyed, because Finish relies on it for components already marked. An entry in
    /// pendingStart may stay behind, since RunPendingStarts checks activity itself.
    /// </summary>
    private void Disable(Component c)
    {
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        if (c is Behaviour b)
        {
            var steps = StepTable.Of(b.GetType());
            if ((steps & Steps.Frame) != 0)
            {
                Frame.Remove(b);
            }

            if ((steps & Steps.PhysicsStep) != 0)
            {
                PhysicsStep.Remove(b);
            }

            if ((steps & Steps.LateFrame) != 0)
            {
                LateFrame.Remove(b);
            }

            world.Routines.StopAll(b);
        }

        world.ComponentDisabled(c);
        world.Guard(c, static x => x.OnDisabled());
    }

    private void MarkDestroyed(Entity entity)
    {
        entity.IsDestroyed = true;
        foreach (var c in entity.Components)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in entity.Transform.Children)
        {
            MarkDestroyed(child.Entity);
        }
    }

    /// <summary>
    /// Works on copies of the component and child lists, because the hooks may change them. Parents
    /// finish before children, and an entity leaves the world's index after its whole subtree is
    /// done.
    /// </summary>
    private void FinishTree(Entity entity)
    {
        foreach (var c in entity.Components.ToArray())
        {
            Finish(c);
        }

        foreach (var child in entity.Transform.Children.ToArray())
        {
            FinishTree(child.Entity);
        }

        world.Unindex(entity);
    }

    private void Finish(Component c)
    {
        // Disabling first means OnDisabled comes before OnDestroyed for a component that was
        // taking part.
        if (c.Registered)
        {
            Disable(c);
        }

        // Disable stops routines too, but it is skipped for a behaviour that wasn't registered, so
        // they are stopped here as well.
        if (c is Behaviour beh)
        {
            world.Routines.StopAll(beh);
        }

        world.Tweens.KillFor(c.Entity);
        if (c.Created)
        {
            world.Guard(c, static x => x.OnDestroyed());
        }
    }
}
