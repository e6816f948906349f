using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The mud thrower: a lump of living clay that walks on and goes through its throw every few
/// seconds, letting a mud ball fly only while the hero is near. Stomped, it slumps where it stood;
/// killed any other way it turns over and falls off the screen.
/// </summary>
public sealed class EnemyNguoiDat : EnemyThrower
{
    /// <summary>From the start of the throw to the ball leaving the hand.</summary>
    public const float WindUpSeconds = 0.5f;

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        SetWalkVelocity();
        PlayAnim("NguoiTuyetIdle", true, 0);
    }

    public override IEnumerator<object?> EffectFire()
    {
        while (!died && running)
        {
            if (!InPlay)
            {
                yield return PlayTime.Seconds(this, timeFire);
                continue;
            }

            PlayAnim("NguoiTuyetNem", false, 0);
            yield return PlayTime.Seconds(this, WindUpSeconds);
            if (died)
            {
                yield break;
            }

            // Back to walking after every throw, whether a ball left or not: a lump that walked on
            // frozen in its throw would look stuck.
            PlayAnim("NguoiTuyetIdle", true, 0);
            if (InPlay && HeroInReach())
            {
                Throw();
            }

            yield return PlayTime.Seconds(this, timeFire);
        }
    }

    public override void PlayerJumpOnTop(Player player) => DieByStomp("NguoiTuyetDie");
}
