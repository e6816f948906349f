namespace Tuvik.Tools;

/// <summary>The developer tools: content build, screenshots, benchmark, soak and the level solver.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        return 0;
    }
}
