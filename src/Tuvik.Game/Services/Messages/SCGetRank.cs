using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Messages;

/// <summary>The game server's answer about the player's rank.</summary>
[Message(MessageName.SC_GET_RANK, true)]
public sealed class SCGetRank : MessageIn
{
    public int rank;

    /// <summary>The player's standing as a percentage.</summary>
    public float rankPoint;

    /// <summary>Becomes the rank the screens show, now and after the next start.</summary>
    public override void Execute()
    {
        if (!IsSuccess())
        {
            return;
        }

        GameManager.sCGetRank = this;
        TuvikGame.World.Prefs.SetString(GameManager.PREF_SC_GET_RANK, ServiceJson.ForCache(this));
    }
}
