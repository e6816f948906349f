using Tuvik.Game.Core.Events;

namespace Tuvik.Game.Core;

/// <summary>The game keeps some state in static managers; this puts all of it back as a fresh process has it.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        EventManager.Reset();
        Constant.Reset();
    }
}
