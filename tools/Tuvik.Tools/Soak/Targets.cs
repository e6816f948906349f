using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Tools.Soak;

/// <summary>
/// What a finger can touch on screen now: every control that takes a press or a click and is the
/// thing the UI hits at its centre, so a tap there is one that a player could make.
/// </summary>
public static class Targets
{
    /// <summary>A control and the screen point (design pixels, y up) where a tap reaches it.</summary>
    public readonly record struct Target(Component Control, Vector2 At)
    {
        public override string ToString() => $"{Control.GetType().Name} '{Control.Entity.Name}'";
    }

    /// <summary>Fills <paramref name="into"/> with the reachable controls of the world's active canvases.</summary>
    public static void Find(World world, List<Target> into, List<ScrollView>? scrolls = null)
    {
        into.Clear();
        scrolls?.Clear();
        // A hit test sorts the canvases, so the walk goes over a copy.
        foreach (var canvas in world.Ui.Canvases.ToArray())
        {
            if (canvas.IsActiveAndEnabled)
            {
                Walk(world, canvas.Transform, into, scrolls);
            }
        }
    }

    private static void Walk(World world, Transform t, List<Target> into, List<ScrollView>? scrolls)
    {
        var e = t.Entity;
        if (!e.ActiveSelf || e.IsDestroyed)
        {
            return;
        }

        if (t is RectTransform rect)
        {
            foreach (var c in e.Components)
            {
                if (c is ScrollView scroll && scroll.IsActiveAndEnabled)
                {
                    scrolls?.Add(scroll);
                }
                else if (c is (IPointerClickHandler or IPointerDownHandler) and not ScrollView && c.IsActiveAndEnabled && c is not Button { IsInteractable: false })
                {
                    var r = UiPlacement.Of(rect).Rect;
                    var at = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
                    if (r.Width > 0 && r.Height > 0 && Reaches(world.Ui.HitTest(at), e))
                    {
                        into.Add(new Target(c, at));
                        break;
                    }
                }
            }
        }

        foreach (var child in t.Children)
        {
            Walk(world, child, into, scrolls);
        }
    }

    /// <summary>Whether a press on the hit graphic goes to the entity: the entity or something inside it is hit.</summary>
    private static bool Reaches(Graphic? hit, Entity entity)
    {
        for (var x = hit?.Transform; x is not null; x = x.Parent)
        {
            if (x.Entity == entity)
            {
                return true;
            }
        }

        return false;
    }
}
