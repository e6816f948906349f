namespace Tuvik.Desktop;

/// <summary>Starts the game in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        Console.WriteLine(Game.GameInfo.Title);
        return 0;
    }
}
