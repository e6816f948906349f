using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>
/// Lays out, draws and routes the pointer to the UI elements of a world. Placement is worked out
/// from the rectangles every frame, so any change made at run time shows at once.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far a held pointer must move, in design pixels, before it counts as a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<UiNode> nodes = [];
    private readonly List<Entity> hovered = [];
    private readonly List<Entity> chain = [];
    private readonly PointerEvent pointer = new();
    private long serial;
    private bool held;
    private Vector2 lastPosition;
    private Component? downTarget;
    private Component? clickTarget;
    private Component? dragTarget;

    internal UiSystem(World world)
    {
        this.world = world;
        Console = new DebugConsole(world);
    }

    /// <summary>The font of texts that name none, and of the debug console.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>The log overlay, drawn over everything.</summary>
    public DebugConsole Console { get; }

    /// <summary>The element with the keyboard focus, such as a text field being typed in.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The graphic under the pointer at the last dispatch.</summary>
    public Graphic? Hovered { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Gives the keyboard focus to a component (or to none); the one that had it is told first.</summary>
    public void Focus(Component? target)
    {
        if (target == Focused)
        {
            return;
        }

        var old = Focused;
        Focused = target;
        (old as IFocusable)?.OnBlur();
        (target as IFocusable)?.OnFocus();
    }

    /// <summary>The top-most pointer target under a screen point (y up), or null.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        Collect();
        return HitNodes(screen);
    }

    private Graphic? HitNodes(Vector2 screen)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Graphic is not { pointerTarget: true } g || !n.Blocks)
            {
                continue;
            }

            if (n.Clip is { } clip && !clip.Contains(screen))
            {
                continue;
            }

            // A turned element is tested upright, with the point turned back to meet it.
            if (g.Hits(n.Placement.Unturn(screen), n.Placement.Rect))
            {
                return g;
            }
        }

        return null;
    }

    internal void Register(IUiElement element)
    {
        if (element is Canvas c)
        {
            c.Serial = serial++;
            canvases.Add(c);
        }
    }

    internal void Unregister(IUiElement element)
    {
        if (element is Canvas c)
        {
            canvases.Remove(c);
        }

        if (element is Component comp)
        {
            if (Focused == comp)
            {
                Focus(null);
            }

            // What stops taking part is told nothing more of the current press; its own
            // disabling step has already let go of it.
            if (downTarget == comp)
            {
                downTarget = null;
            }

            if (clickTarget == comp)
            {
                clickTarget = null;
            }

            if (dragTarget == comp)
            {
                dragTarget = null;
                pointer.Dragging = false;
            }
        }
    }

    internal void DispatchPointer()
    {
        var input = world.Input;
        var toggled = input.WasPressed(Key.F1) || input.WasPressed(Key.Grave);
        if (toggled)
        {
            Console.Visible = !Console.Visible;
        }

        Collect();
        var position = input.Pointer;
        var hit = position is { } p ? HitNodes(p) : null;
        Hovered = hit;
        pointer.Position = position ?? lastPosition;
        pointer.Delta = held && position is not null ? pointer.Position - lastPosition : Vector2.Zero;
        pointer.Hit = hit;
        pointer.Wheel = input.Wheel;

        if (input.PointerPressed && position is not null)
        {
            Press(hit);
        }

        if (held && input.PointerHeld && !input.PointerReleased)
        {
            Move(hit);
        }

        if (held && (input.PointerReleased || !input.PointerHeld))
        {
            Release(hit);
        }

        // The key that toggles the console would otherwise also type its character into a field.
        if (!toggled && Focused is IKeyboardHandler keys && Focused.IsActiveAndEnabled)
        {
            Call(Focused, _ => keys.OnKeys(input));
        }

        if (input.Wheel != 0)
        {
            if (Console.Visible)
            {
                Console.Scroll(input.Wheel);
            }
            else if (Find<IScrollHandler>(hit) is { } target && target is IScrollHandler scroll)
            {
                Call(target, _ => scroll.OnScroll(pointer));
            }
        }

        if (position is not null)
        {
            lastPosition = position.Value;
        }
    }

    internal void Draw(DrawList list)
    {
        Collect();
        foreach (var n in nodes)
        {
            if (n.PushClip)
            {
                var c = n.Clip!.Value;
                list.PushClip(c.X, Screen.Height - c.Y - c.Height, c.Width, c.Height);
            }
            else if (n.PopClip)
            {
                list.PopClip();
            }
            else if (n.Graphic is { } g)
            {
                try
                {
                    // Every graphic draws upright in its rectangle; a turned one has its shapes
                    // turned about its pivot afterwards, so no graphic needs to know of turns.
                    var first = list.Count;
                    g.Draw(list, n.Placement, n.Alpha);
                    if (n.Placement.Rotation != 0f)
                    {
                        var o = n.Placement.Origin;
                        list.Turn(first, new Vector2(o.X, Screen.Height - o.Y), -n.Placement.Rotation);
                    }
                }
                catch (Exception ex) when (ex is not ComponentFailedException)
                {
                    world.Fail(g, ex);
                }
            }
        }

        Console.Draw(list, DefaultFont);
    }

    private void Press(Graphic? hit)
    {
        if (held)
        {
            // A release that never arrived (the window lost it) is made up first, so nothing stays pressed.
            Release(hit);
        }

        held = true;
        pointer.Held = true;
        pointer.Dragging = false;
        pointer.PressPosition = pointer.Position;
        lastPosition = pointer.Position;
        if (Focused is { } f && !InChain(hit, f.Entity))
        {
            Focus(null);
        }

        UpdateHover(hit);
        downTarget = Find<IPointerDownHandler>(hit);
        clickTarget = Find<IPointerClickHandler>(hit);
        dragTarget = Find<IDragHandler>(hit);
        if (downTarget is IPointerDownHandler down)
        {
            Call(downTarget, _ => down.OnPointerDown(pointer));
        }
    }

    private void Move(Graphic? hit)
    {
        UpdateHover(hit);
        if (dragTarget is null)
        {
            return;
        }

        if (!pointer.Dragging && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold)
        {
            pointer.Dragging = true;

            // A drag belongs to what is dragged: a button pressed inside a scrolling list lets go
            // and will not click, so a swipe across the list never presses what it started on.
            if (downTarget is not null && downTarget.Entity != dragTarget.Entity && downTarget is IPointerUpHandler up)
            {
                Call(downTarget, _ => up.OnPointerUp(pointer));
            }

            if (downTarget?.Entity != dragTarget.Entity)
            {
                downTarget = null;
            }

            clickTarget = null;
            if (dragTarget is IBeginDragHandler begin)
            {
                Call(dragTarget, _ => begin.OnBeginDrag(pointer));
            }
        }

        if (pointer.Dragging && dragTarget is IDragHandler drag)
        {
            Call(dragTarget, _ => drag.OnDrag(pointer));
        }
    }

    private void Release(Graphic? hit)
    {
        held = false;
        pointer.Held = false;

        // The release always reaches what went down, even if it was locked meanwhile, so nothing stays pressed.
        if (downTarget is IPointerUpHandler up && !downTarget.IsDestroyed)
        {
            Call(downTarget, _ => up.OnPointerUp(pointer));
        }

        if (clickTarget is IPointerClickHandler click && Find<IPointerClickHandler>(hit) == clickTarget)
        {
            Call(clickTarget, _ => click.OnPointerClick(pointer));
        }

        if (pointer.Dragging && dragTarget is IEndDragHandler end && !dragTarget.IsDestroyed)
        {
            Call(dragTarget, _ => end.OnEndDrag(pointer));
        }

        pointer.Dragging = false;
        UpdateHover(null);
        downTarget = null;
        clickTarget = null;
        dragTarget = null;
    }

    /// <summary>Sends exits to entities no longer under the pointer and enters to those newly under it.</summary>
    private void UpdateHover(Graphic? hit)
    {
        chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.Entity);
        }

        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var e = hovered[i];
            if (!chain.Contains(e))
            {
                hovered.RemoveAt(i);
                foreach (var c in e.Components)
                {
                    if (c is IPointerExitHandler exit && !c.IsDestroyed)
                    {
                        Call(c, _ => exit.OnPointerExit(pointer));
                    }
                }
            }
        }

        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var e = chain[i];
            if (!hovered.Contains(e))
            {
                hovered.Add(e);
                foreach (var c in e.Components)
                {
                    if (c is IPointerEnterHandler enter && c.IsActiveAndEnabled)
                    {
                        Call(c, _ => enter.OnPointerEnter(pointer));
                    }
                }
            }
        }
    }

    private static bool InChain(Graphic? hit, Entity entity)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity == entity)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest live component implementing <typeparamref name="T"/> on the hit entity or above it.</summary>
    private static Component? Find<T>(Graphic? hit)
        where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.Entity.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
        }

        return null;
    }

    private void Call(Component target, Action<Component> step) => world.Guard(target, step);

    /// <summary>Walks every canvas in order and lists what is drawn, with the group and clip state each node inherits.</summary>
    private void Collect()
    {
        nodes.Clear();
        canvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Serial.CompareTo(b.Serial));
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.Transform is RectTransform)
            {
                var (alpha, _, blocks) = canvas.Transform.Parent is { } above ? GroupsAbove(above) : (1f, true, true);
                Walk(canvas.Transform, alpha, blocks, null, root: true);
            }
        }
    }

    private void Walk(Transform t, float alpha, bool blocks, RectangleF? clip, bool root)
    {
        var e = t.Entity;
        if (!e.ActiveSelf || e.IsDestroyed || (!root && e.GetComponent<Canvas>() is { Enabled: true }))
        {
            return;
        }

        if (t is not RectTransform rect)
        {
            return;
        }

        var placement = UiPlacement.Of(rect);
        var masked = false;
        foreach (var c in e.Components)
        {
            if (c is CanvasGroup g && c.IsActiveAndEnabled)
            {
                alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                blocks = g.ignoreParentGroups ? g.blocksPointer : blocks && g.blocksPointer;
            }
            else if (c is RectMask && c.IsActiveAndEnabled)
            {
                masked = true;
            }
        }

        foreach (var c in e.Components)
        {
            if (c is Graphic graphic && c.IsActiveAndEnabled)
            {
                nodes.Add(new UiNode(graphic, placement, clip, alpha, blocks, false, false));
            }
        }

        if (masked)
        {
            // Clips are upright, so a turned mask clips to the box around it.
            var r = placement.Bounds;
            clip = clip is { } outer ? outer.Intersect(r) : r;
            nodes.Add(new UiNode(null, placement, clip, alpha, blocks, true, false));
        }

        foreach (var child in t.Children)
        {
            Walk(child, alpha, blocks, clip, root: false);
        }

        if (masked)
        {
            nodes.Add(new UiNode(null, placement, clip, alpha, blocks, false, true));
        }
    }

    /// <summary>Opacity, interactability and blocking from the groups above an entity, for controls and nested canvases.</summary>
    internal static (float Alpha, bool Interactable, bool Blocks) GroupsAbove(Transform t)
    {
        float alpha = 1;
        bool interactable = true, blocks = true;
        for (var x = t; x is not null; x = x.Parent)
        {
            if (x.Entity.GetComponent<CanvasGroup>() is { } g && g.IsActiveAndEnabled)
            {
                alpha *= g.alpha;
                interactable &= g.interactable;
                blocks &= g.blocksPointer;
                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return (alpha, interactable, blocks);
    }
}
