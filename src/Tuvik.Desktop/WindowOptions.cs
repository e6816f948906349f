namespace Tuvik.Desktop;

/// <summary>How the window host starts: where content and the player's data are, and the window's first shape.</summary>
public sealed record WindowOptions(string ContentRoot, string DataDirectory)
{
    public string Title { get; init; } = Game.GameInfo.Title;

    public int Width { get; init; } = Engine.Hosting.Screen.Width;

    public int Height { get; init; } = Engine.Hosting.Screen.Height;

    /// <summary>Seeds the world's chance; a fresh one each start unless a test fixes it.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>
    /// When set, the calendar starts here and moves one step a game frame instead of following the
    /// real clock, so that a replayed run meets the same times as it does without a window.
    /// </summary>
    public DateTimeOffset? ClockStart { get; init; }

    /// <summary>Opens no sound card, for the developer pictures and measurements, which play no sound.</summary>
    public bool Silent { get; init; }
}
