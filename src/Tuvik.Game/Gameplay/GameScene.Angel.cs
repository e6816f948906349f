using Tuvik.Game.Services;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>The hero has to be this far from its start before a gift sprite is sent.</summary>
    public const float AngelAfterDistance = 10f;

    /// <summary>Seconds of such play before the sprite comes.</summary>
    public const float AngelAfterSeconds = 2f;

    /// <summary>The sprite waits at the first checkpoint at least this far ahead of the hero.</summary>
    public const float AngelAhead = 15f;

    /// <summary>
    /// Sends a gift sprite ahead of the hero, once a run and again after a leaf was lost: never in the
    /// first level, only in play and only while a video can be shown to pay for its gift.
    /// </summary>
    private void CheckAddAngel()
    {
        if (level == 1 || state != GameState.PLAY || addedAngel || player is null || !AdsManager.CheckCanShowVideoReward())
        {
            return;
        }

        var x = player.Position.X;
        if (x - startPlayerPosX <= AngelAfterDistance)
        {
            return;
        }

        timeToAddAngle += World.Time.Delta;
        if (timeToAddAngle <= AngelAfterSeconds)
        {
            return;
        }

        // The nearest checkpoint far enough ahead whose sprite has not come yet.
        MileStone? chosen = null;
        foreach (var entity in listMileStone)
        {
            if (!entity.IsDestroyed && entity.GetComponent<MileStone>() is { angel: { ActiveSelf: false } } m
                && m.Position.X > x + AngelAhead && (chosen is null || m.Position.X < chosen.Position.X))
            {
                chosen = m;
            }
        }

        if (chosen?.angel is { } angel)
        {
            angel.SetActive(true);
            addedAngel = true;
            timeToAddAngle = 0;
        }
    }
}
