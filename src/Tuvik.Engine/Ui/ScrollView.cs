using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>
/// Moves a content rectangle inside a viewport that clips it: by dragging, by the wheel and by
/// code, with inertia after a fling and elastic edges that pull back when dragged past. Put a
/// pointer-target image on the viewport (it may be clear) so that empty space can be dragged.
/// </summary>
public sealed class ScrollView : Behaviour, IUiElement, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The entity whose rectangle moves; entity references, unlike transforms, are carried by templates and copies.</summary>
    public Entity? content;

    /// <summary>The entity whose rectangle shows the content; this entity when null.</summary>
    public Entity? viewport;
    public bool horizontal;
    public bool vertical = true;

    /// <summary>When on, dragging past an edge stretches and springs back; when off, the content stops at the edge.</summary>
    public bool elastic = true;

    /// <summary>Roughly how long, in seconds, the spring takes to pull back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Design pixels moved per wheel turn.</summary>
    public float wheelStep = 48f;

    private Vector2 velocity;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 lastContent;
    private bool dragging;

    public bool IsDragging => dragging;

    public Vector2 Velocity => velocity;

    public RectTransform ViewRect => (viewport?.Transform ?? Transform) as RectTransform
        ?? throw new InvalidOperationException($"{this} needs a viewport with a rectangle transform");

    /// <summary>The content's rectangle, when there is content.</summary>
    public RectTransform? ContentRect => content?.Transform as RectTransform;

    /// <summary>
    /// Where the view stands in the content, each axis from 0 to 1: x from the left edge, y from the top.
    /// An axis whose content fits inside the view reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (ContentRect is null)
            {
                return Vector2.Zero;
            }

            var (c, v) = Rects();
            var hx = c.Width - v.Width;
            var hy = c.Height - v.Height;
            return new Vector2(
                hx <= 0 ? 0 : Math.Clamp((v.X - c.X) / hx, 0, 1),
                hy <= 0 ? 0 : Math.Clamp((c.Bottom - v.Bottom) / hy, 0, 1));
        }

        set
        {
            if (ContentRect is null)
            {
                return;
            }

            var (c, v) = Rects();
            var hx = MathF.Max(0, c.Width - v.Width);
            var hy = MathF.Max(0, c.Height - v.Height);
            var move = Vector2.Zero;
            if (horizontal)
            {
                move.X = v.X - (Math.Clamp(value.X, 0, 1) * hx) - c.X;
            }

            if (vertical)
            {
                move.Y = v.Bottom + (Math.Clamp(value.Y, 0, 1) * hy) - c.Bottom;
            }

            MoveContent(move);
            StopMovement();
        }
    }

    /// <summary>Scrolls the least distance that brings <paramref name="child"/> (any rectangle inside the content) fully into view.</summary>
    public void ScrollTo(RectTransform child)
    {
        if (ContentRect is null)
        {
            return;
        }

        var r = UiPlacement.Of(child).Rect;
        var v = UiPlacement.Of(ViewRect).Rect;
        var move = Vector2.Zero;
        if (vertical)
        {
            move.Y = r.Bottom > v.Bottom ? v.Bottom - r.Bottom : r.Y < v.Y ? v.Y - r.Y : 0;
        }

        if (horizontal)
        {
            move.X = r.X < v.X ? v.X - r.X : r.Right > v.Right ? v.Right - r.Right : 0;
        }

        MoveContent(move);
        MoveContent(Overshoot());
        StopMovement();
    }

    public void StopMovement()
    {
        velocity = Vector2.Zero;
    }

    public void OnPointerDown(PointerEvent e) => StopMovement();

    public void OnBeginDrag(PointerEvent e)
    {
        if (ContentRect is null)
        {
            return;
        }

        dragging = true;
        StopMovement();
        // Measured from where the pointer went down, so the content keeps under the finger.
        dragStartPointer = e.PressPosition;
        dragStartContent = ContentRect!.AnchoredPosition;
        lastContent = dragStartContent;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!dragging || ContentRect is null)
        {
            return;
        }

        var scale = ParentScale();
        var target = dragStartContent + Mask((e.Position - dragStartPointer) / scale);
        MoveContent((target - ContentRect!.AnchoredPosition) * scale);
        var over = Overshoot();
        if (over != Vector2.Zero)
        {
            if (elastic)
            {
                // Past an edge the content follows the pointer less and less, as if on a spring.
                var v = UiPlacement.Of(ViewRect).Rect;
                var rubber = new Vector2(Rubber(-over.X, v.Width), Rubber(-over.Y, v.Height));
                MoveContent(over + rubber);
            }
            else
            {
                MoveContent(over);
            }
        }
    }

    public void OnEndDrag(PointerEvent e) => dragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (ContentRect is null)
        {
            return;
        }

        // The wheel turned away from the user shows what lies above, or to the left.
        var step = e.Wheel * wheelStep;
        var move = vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        StopMovement();
        MoveContent(Mask(move));
        MoveContent(Overshoot());
    }

    protected internal override void OnCreate()
    {
        if (ViewRect.Entity.GetComponent<RectMask>() is null)
        {
            ViewRect.Entity.AddComponent<RectMask>();
        }
    }

    protected internal override void OnDisabled()
    {
        dragging = false;
        StopMovement();
    }

    protected internal override void OnLateFrame()
    {
        if (ContentRect is null)
        {
            return;
        }

        var dt = FrameClock.StepSeconds;
        if (dragging)
        {
            var now = ContentRect!.AnchoredPosition;
            var frameVelocity = (now - lastContent) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1, dt * 10));
            lastContent = now;
            return;
        }

        var over = Overshoot();
        if (over != Vector2.Zero && elastic)
        {
            // The spring closes a fixed share of the gap each frame, which settles in about
            // three times the elasticity without ever wobbling past the edge.
            var share = 1 - MathF.Exp(-dt * 3f / MathF.Max(elasticity, 0.01f));
            var change = over * share;
            if (MathF.Abs(over.X - change.X) < 0.5f)
            {
                change.X = over.X;
            }

            if (MathF.Abs(over.Y - change.Y) < 0.5f)
            {
                change.Y = over.Y;
            }

            velocity = Vector2.Zero;
            MoveContent(change);
        }
        else if (over != Vector2.Zero)
        {
            MoveContent(over);
            velocity = Vector2.Zero;
        }
        else if (inertia && velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.Length() < 1f)
            {
                velocity = Vector2.Zero;
            }

            MoveContent(Mask(velocity * dt) * ParentScale());
        }
        else
        {
            velocity = Vector2.Zero;
        }
    }

    /// <summary>The screen movement that would bring the content back inside its limits, y up; zero when inside.</summary>
    private Vector2 Overshoot()
    {
        var (c, v) = Rects();
        var o = Vector2.Zero;
        if (horizontal)
        {
            o.X = c.Width <= v.Width ? v.X - c.X : c.X > v.X ? v.X - c.X : c.Right < v.Right ? v.Right - c.Right : 0;
        }

        if (vertical)
        {
            // Content shorter than the view sits at the top, as a list does.
            o.Y = c.Height <= v.Height ? v.Bottom - c.Bottom : c.Bottom < v.Bottom ? v.Bottom - c.Bottom : c.Y > v.Y ? v.Y - c.Y : 0;
        }

        if (MathF.Abs(o.X) < 0.001f)
        {
            o.X = 0;
        }

        if (MathF.Abs(o.Y) < 0.001f)
        {
            o.Y = 0;
        }

        return o;
    }

    private static float Rubber(float over, float view) =>
        view <= 0 ? 0 : (1 - (1 / ((MathF.Abs(over) * 0.55f / view) + 1))) * view * MathF.Sign(over);

    private (RectangleF Content, RectangleF View) Rects() => (UiPlacement.Of(ContentRect!).Rect, UiPlacement.Of(ViewRect).Rect);

    private Vector2 Mask(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    /// <summary>Screen pixels per unit of the content's anchored position.</summary>
    private Vector2 ParentScale()
    {
        if (ContentRect?.Parent is RectTransform p)
        {
            var s = UiPlacement.Of(p).Scale;
            return new Vector2(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
        }

        return Vector2.One;
    }

    /// <summary>Moves the content by a screen distance.</summary>
    private void MoveContent(Vector2 screen)
    {
        if (ContentRect is { } moved && screen != Vector2.Zero)
        {
            moved.AnchoredPosition += screen / ParentScale();
        }
    }
}
