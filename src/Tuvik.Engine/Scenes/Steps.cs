/*
 * Works out by reflection which of the Behaviour step methods a class overrides, as a set of
 * flags. StepTable.Of caches the result by type, so the lookup is not repeated for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tuvik.Engine.Scenes;

/// <summary>The steps that a behaviour class overrides, found once per class.</summary>
[Flags]
internal enum Steps
{
    None = 0,
    Start = 1,
    Frame = 2,
    PhysicsStep = 4,
    LateFrame = 8,
    TriggerEnter = 16,
    TriggerStay = 32,
    TriggerExit = 64,
}

internal static class StepTable
{
    private static readonly ConcurrentDictionary<Type, Steps> Cache = new();

    /// <summary>
    /// Two threads may both run Find for a new type; the result depends on the type alone, so
    /// either one will do.
    /// </summary>
    public static Steps Of(Type type) => Cache.GetOrAdd(type, Find);

    private static Steps Find(Type type)
    {
        var steps = Steps.None;
        Check(nameof(Behaviour.OnStart), Steps.Start);
        Check(nameof(Behaviour.OnFrame), Steps.Frame);
        Check(nameof(Behaviour.OnPhysicsStep), Steps.PhysicsStep);
        Check(nameof(Behaviour.OnLateFrame), Steps.LateFrame);
        Check(nameof(Behaviour.OnTriggerEnter), Steps.TriggerEnter);
        Check(nameof(Behaviour.OnTriggerStay), Steps.TriggerStay);
        Check(nameof(Behaviour.OnTriggerExit), Steps.TriggerExit);
        return steps;

        void Check(string name, Steps step)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            // The declaring type is Behaviour itself when nothing overrides the method. An
            // override in an intermediate base class counts too.
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                steps |= step;
            }
        }
    }
}
