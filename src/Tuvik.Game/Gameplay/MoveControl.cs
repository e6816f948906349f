using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// A four-way touch pad: it tells which way the finger lies from its centre and lights that arrow.
/// The arrows are, in order, right, up, left and down.
/// </summary>
public sealed partial class MoveControl : BaseBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public List<Image> directImgs = [];
    public Color normalColor = Color.White;
    public Color pressColor = new(1f, 0.85f, 0.4f);

    [Transient]
    public MoveDirect currentDirect = MoveDirect.NON;

    /// <summary>A new direction not yet taken by <see cref="GetClick"/>.</summary>
    [Transient]
    public bool isGetClick;

    /// <summary>The arrow lit for each direction; none for <see cref="MoveDirect.NON"/>.</summary>
    public static int ImageIndex(MoveDirect direct) => direct switch
    {
        MoveDirect.RIGHT => 0,
        MoveDirect.UP => 1,
        MoveDirect.LEFT => 2,
        MoveDirect.DOWN => 3,
        _ => -1,
    };

    /// <summary>
    /// The way of an offset from the centre, y up: the larger of its two parts wins, a diagonal goes to
    /// up or down, and the very centre counts as down.
    /// </summary>
    public static MoveDirect Classify(Vector2 d)
    {
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
        {
            return d.X > 0 ? MoveDirect.RIGHT : MoveDirect.LEFT;
        }

        return d.Y > 0 ? MoveDirect.UP : MoveDirect.DOWN;
    }

    /// <summary>Which way the pointer lies from the pad's centre on the screen.</summary>
    public MoveDirect GetDirect()
    {
        if (World.Input.Pointer is not { } pointer || Transform is not RectTransform rect)
        {
            return MoveDirect.DOWN;
        }

        var placement = UiPlacement.Of(rect);
        var centre = placement.Origin + (placement.Scale * (new Vector2(0.5f, 0.5f) - placement.Pivot) * placement.Size);
        return Classify(pointer - centre);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (currentDirect != MoveDirect.NON)
        {
            return;
        }

        Take(GetDirect());
    }

    public void OnPointerUp(PointerEvent e)
    {
        currentDirect = MoveDirect.NON;
        DisplaySprite(MoveDirect.NON);
    }

    protected override void OnFrame()
    {
        // While held the pad follows the finger.
        if (currentDirect != MoveDirect.NON && GetDirect() is var now && now != currentDirect)
        {
            Take(now);
        }
    }

    public void DisplaySprite(MoveDirect direct)
    {
        var lit = ImageIndex(direct);
        for (var i = 0; i < directImgs.Count; i++)
        {
            directImgs[i].color = i == lit ? pressColor : normalColor;
        }
    }

    /// <summary>True once for each new direction, while it is held.</summary>
    public bool GetClick(MoveDirect direct)
    {
        if (direct == currentDirect && isGetClick)
        {
            isGetClick = false;
            return true;
        }

        return false;
    }

    public bool GetPress(MoveDirect direct) => direct == currentDirect;

    private void Take(MoveDirect direct)
    {
        currentDirect = direct;
        isGetClick = true;
        DisplaySprite(direct);
    }
}
