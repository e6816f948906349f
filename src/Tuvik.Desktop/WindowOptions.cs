namespace Tuvik.Desktop;

/// <summary>How the window host starts: where content and the player's data are, and the window's first shape.</summary>
public sealed record WindowOptions(string ContentRoot, string DataDirectory)
{
    public string Title { get; init; } = Game.GameInfo.Title;

    public int Width { get; init; } = Engine.Hosting.Screen.Width;

    public int Height { get; init; } = Engine.Hosting.Screen.Height;

    /// <summary>Seeds the world's chance; a fresh one each start unless a test fixes it.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Opens no sound card, for the developer pictures and measurements, which play no sound.</summary>
    public bool Silent { get; init; }
}
