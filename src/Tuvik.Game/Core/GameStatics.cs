using Tuvik.Game.Core.Events;

namespace Tuvik.Game.Core;

/// <summary>The game keeps some state in static managers; this puts all of it back as a fresh process has it.</summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = [];
    private static readonly object Gate = new();

    /// <summary>Adds a reset of some static state; each class registers once, from its static constructor.</summary>
    public static void OnReset(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    public static void Reset()
    {
        EventManager.Reset();
        Constant.Reset();
        Action[] all;
        lock (Gate)
        {
            all = [.. Resets];
        }

        foreach (var reset in all)
        {
            reset();
        }

        TuvikGame.Detach();
    }
}
