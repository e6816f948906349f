using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Tools.Soak;

/// <summary>
/// A random player driven by a seed, biased to reach everything: on menus it taps the controls that
/// are really there, now and then presses the back key, taps anywhere, drags a list or turns the
/// wheel; in a level it mostly runs right and jumps, with the odd step back, shot, pause or tap.
/// Everything it does goes through the same input frame that a keyboard and mouse fill.
/// </summary>
public sealed class SoakPlayer(Random random)
{
    private static readonly Key[] Jumps = [Key.Space, Key.Up, Key.W];
    private static readonly Key[] Extras = [Key.B, Key.Down, Key.Q, Key.E, Key.N, Key.Enter];
    private static readonly Key[] Typing = [Key.Backspace, Key.Enter, Key.Left, Key.Right, Key.Delete];

    // The keys that stand in for menu buttons: OK and play, the wheel's spin, the gift and the heart offers, the map.
    private static readonly Key[] MenuKeys = [Key.Enter, Key.Space, Key.G, Key.H, Key.Left, Key.Right, Key.Up, Key.Down, Key.Menu];

    private readonly List<Targets.Target> targets = [];
    private readonly List<ScrollView> scrolls = [];

    // The gesture under way: a tap or drag of the pointer, and keys held until a frame.
    private int pointerFrames;
    private Vector2 dragStep;
    private int waitFrames;

    // An impatient finger taps the same place again a frame or two later.
    private Vector2? again;
    private readonly Dictionary<Key, int> keysUntil = [];
    private int frame;

    // In a level: which way the hero is being pushed and until when.
    private Key? runKey;
    private int runUntil;
    private int nextJump;

    /// <summary>What the last gesture was, for a failure's report.</summary>
    public string LastAction { get; private set; } = "nothing yet";

    /// <summary>Taps made so far.</summary>
    public long Taps { get; private set; }

    /// <summary>
    /// Fills this frame's input. <paramref name="playing"/> says a level is being played, so keys for
    /// the hero come first; otherwise the screen's controls do.
    /// </summary>
    public void Next(World world, InputFrame input, bool playing)
    {
        frame++;
        ReleaseDueKeys(input);
        if (ContinuePointer(input))
        {
            return;
        }

        if (playing)
        {
            Play(world, input);
            return;
        }

        StopRunning(input);
        if (again is { } spot)
        {
            again = null;
            StartTap(input, spot, LastAction + ", tapped again");
            return;
        }

        if (--waitFrames > 0)
        {
            return;
        }

        waitFrames = random.Next(2, 40);
        if (world.Ui.Focused is TextInput)
        {
            TypeSomething(input);
            return;
        }

        var roll = random.NextDouble();
        if (roll < 0.003)
        {
            // The window loses the focus: everything held counts as let go.
            input.ReleaseAll();
            input.FocusLost = true;
            keysUntil.Clear();
            LastAction = "the focus lost";
        }
        else if (roll < 0.08)
        {
            TapKey(input, Key.Escape, "the back key");
        }
        else if (roll < 0.11)
        {
            var key = MenuKeys[random.Next(MenuKeys.Length)];
            TapKey(input, key, $"the key {key}");
        }
        else if (roll < 0.13)
        {
            var at = new Vector2(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);
            StartTap(input, at, $"a tap at ({at.X:0}, {at.Y:0})");
        }
        else if (roll < 0.18 && FindScroll(world) is { } scroll)
        {
            StartDrag(input, scroll);
        }
        else if (roll < 0.21)
        {
            input.Pointer = new Vector2(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);
            input.Wheel = random.Next(2) == 0 ? -random.Next(1, 4) : random.Next(1, 4);
            LastAction = $"the wheel turned {input.Wheel}";
        }
        else
        {
            TapTarget(world, input);
        }
    }

    /// <summary>Lets go of everything, as when the game is put away.</summary>
    public void Reset(InputFrame input)
    {
        input.ReleaseAll();
        keysUntil.Clear();
        pointerFrames = 0;
        waitFrames = 0;
        again = null;
        runKey = null;
    }

    private void Play(World world, InputFrame input)
    {
        if (frame >= runUntil)
        {
            StopRunning(input);
            var roll = random.NextDouble();
            runKey = roll < 0.82 ? Key.Right : roll < 0.92 ? Key.Left : null;
            runUntil = frame + (runKey == Key.Right ? random.Next(60, 600) : random.Next(10, 60));
            if (runKey is { } key)
            {
                input.Press(key);
            }
        }

        if (frame >= nextJump)
        {
            HoldKey(input, Jumps[random.Next(Jumps.Length)], random.Next(3, 30));
            nextJump = frame + random.Next(15, 90);
        }

        var chance = random.NextDouble();
        if (chance < 0.004)
        {
            HoldKey(input, Extras[random.Next(Extras.Length)], random.Next(1, 20));
        }
        else if (chance < 0.0045)
        {
            TapKey(input, Key.Escape, "the back key in a level");
        }
        else if (chance < 0.0055)
        {
            TapTarget(world, input);
        }
    }

    private void StopRunning(InputFrame input)
    {
        if (runKey is { } key)
        {
            input.Release(key);
            runKey = null;
            runUntil = 0;
        }
    }

    private void TypeSomething(InputFrame input)
    {
        if (random.Next(3) == 0)
        {
            TapKey(input, Typing[random.Next(Typing.Length)], "a key in a text field");
        }
        else
        {
            var letter = (char)('a' + random.Next(26));
            input.Typed.Add(random.Next(8) == 0 ? char.ToUpperInvariant(letter) : letter);
            LastAction = "a letter typed";
        }
    }

    private void TapTarget(World world, InputFrame input)
    {
        Targets.Find(world, targets);
        if (targets.Count == 0)
        {
            var at = new Vector2(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);
            StartTap(input, at, $"a tap at ({at.X:0}, {at.Y:0}) with nothing to tap");
            return;
        }

        var target = targets[random.Next(targets.Count)];
        StartTap(input, target.At, $"a tap on {target}");
        var odds = random.Next(16);
        if (odds < 2)
        {
            again = target.At;
        }
        else if (odds == 2)
        {
            // The finger slides off before it lifts, which must press nothing.
            pointerFrames = random.Next(4, 12);
            var turn = random.NextSingle() * MathF.Tau;
            dragStep = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * (random.Next(20, 200) / (float)pointerFrames);
            LastAction = $"a tap on {target} that slid off";
        }
    }

    private ScrollView? FindScroll(World world)
    {
        Targets.Find(world, targets, scrolls);
        return scrolls.Count == 0 ? null : scrolls[random.Next(scrolls.Count)];
    }

    private void StartTap(InputFrame input, Vector2 at, string what)
    {
        input.Pointer = at;
        input.PointerPressed = true;
        input.PointerHeld = true;
        pointerFrames = random.Next(1, 5);
        dragStep = Vector2.Zero;
        Taps++;
        LastAction = what;
    }

    private void StartDrag(InputFrame input, ScrollView scroll)
    {
        var r = UiPlacement.Of(scroll.ViewRect).Rect;
        var at = new Vector2(r.X + (random.NextSingle() * r.Width), r.Y + (random.NextSingle() * r.Height));
        var frames = random.Next(8, 25);
        var length = random.NextSingle() * 600f;
        var turn = random.NextSingle() * MathF.Tau;
        input.Pointer = at;
        input.PointerPressed = true;
        input.PointerHeld = true;
        pointerFrames = frames;
        dragStep = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * (length / frames);
        LastAction = $"a drag on the list '{scroll.Entity.Name}'";
    }

    /// <summary>Moves or lifts the pointer of a gesture under way; true while one is.</summary>
    private bool ContinuePointer(InputFrame input)
    {
        if (!input.PointerHeld)
        {
            return false;
        }

        if (--pointerFrames > 0)
        {
            if (input.Pointer is { } p && dragStep != Vector2.Zero)
            {
                input.Pointer = p + dragStep;
            }

            return true;
        }

        input.PointerHeld = false;
        input.PointerReleased = true;
        return true;
    }

    private void TapKey(InputFrame input, Key key, string what)
    {
        HoldKey(input, key, random.Next(1, 4));
        LastAction = what;
    }

    private void HoldKey(InputFrame input, Key key, int frames)
    {
        input.Press(key);
        keysUntil[key] = frame + frames;
    }

    private void ReleaseDueKeys(InputFrame input)
    {
        if (keysUntil.Count == 0)
        {
            return;
        }

        foreach (var (key, until) in keysUntil.ToArray())
        {
            if (frame >= until)
            {
                keysUntil.Remove(key);
                if (key != runKey)
                {
                    input.Release(key);
                }
            }
        }
    }
}
