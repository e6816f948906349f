using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Animation;

/// <summary>
/// Advances the world's rigs and particle emitters once a frame, after the frame steps and
/// routines and before the late step, so late behaviours see this frame's pose. Joining or
/// leaving during the walk takes effect after it.
/// </summary>
public sealed class AnimationRunner
{
    private readonly World world;
    private readonly List<IAnimated?> items = [];
    private readonly List<IAnimated> joining = [];
    private bool walking;
    private bool holes;

    internal AnimationRunner(World world) => this.world = world;

    /// <summary>Components being advanced, those waiting to join included.</summary>
    public int Count
    {
        get
        {
            var n = joining.Count;
            foreach (var item in items)
            {
                n += item is null ? 0 : 1;
            }

            return n;
        }
    }

    internal void Add(IAnimated item)
    {
        if (walking)
        {
            joining.Add(item);
        }
        else
        {
            items.Add(item);
        }
    }

    internal void Remove(IAnimated item)
    {
        var i = items.IndexOf(item);
        if (i >= 0)
        {
            items[i] = null;
            holes = true;
        }
        else
        {
            joining.Remove(item);
        }
    }

    internal void Update()
    {
        var scaled = world.Time.Delta;
        var unscaled = world.Time.UnscaledDelta;
        walking = true;
        try
        {
            var n = items.Count;
            for (var i = 0; i < n; i++)
            {
                if (items[i] is not { } item)
                {
                    continue;
                }

                try
                {
                    item.Advance(scaled, unscaled);
                }
                catch (ComponentFailedException)
                {
                    throw;
                }
                catch (Exception ex)
                {
                    world.Fail(item as Component, ex);
                }
            }
        }
        finally
        {
            walking = false;
        }

        if (holes)
        {
            items.RemoveAll(static x => x is null);
            holes = false;
        }

        if (joining.Count > 0)
        {
            items.AddRange(joining);
            joining.Clear();
        }
    }
}
