namespace Tuvik.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>How many ice zones the hero is in.</summary>
    public int numIce;

    /// <summary>An ice zone was entered or left; the hero is on ice while it is in at least one.</summary>
    public void IceZone(bool enter)
    {
        numIce = enter ? numIce + 1 : Math.Max(0, numIce - 1);
        inIce = numIce > 0;
    }
}
