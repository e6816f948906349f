using Tuvik.Game.Screens.Home;

namespace Tuvik.Game.Core;

public static partial class GameManager
{
    /// <summary>The home screen while it is up.</summary>
    public static HomeScene? home;
}
