using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>The hedgehog: walks its patrol, and its quills hurt a hero who lands on it.</summary>
public sealed class EnemyNhim : Enemy
{
    /// <summary>How fast a hedgehog the cloud rider lets go of is tossed up.</summary>
    public const float CloudToss = 3;

    /// <summary>Dropped from a cloud and not yet landed.</summary>
    [Transient]
    public bool _falling;

    protected override void OnStart()
    {
        base.OnStart();
        RaiseToSettle();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        SettleWhileReady();
        if (_falling && character is { IsGrounded: true })
        {
            _falling = false;
            Walk();
        }
    }

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("animation", true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player) => HurtByStomp(player);

    public override void RunFromCloud()
    {
        if (died)
        {
            return;
        }

        if (animator is not null)
        {
            PlayAnim("animation", true, 0);
        }

        currentVelocity = new Vector3(0, CloudToss, 0);
        _falling = true;
    }
}
