/*
 * Scores the hero's touch on the goal pole and then moves the cloth frame by frame. A trigger hit
 * during play records the touch height, starts the motion and passes the bonus to the scene, which
 * turns the state to WIN, so later hits are ignored. OnFrame first drives the cloth from the
 * hero's height; after FreeWaving it moves by velocityY instead.
 */
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>The goal pole: the height of the touch gives the bonus, and the cloth rides the pole with the hero.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The free-moving flag and the operation that starts it share a name, as the hero calls it.")]
public sealed class Flag : BaseBehaviour
{
    public Entity? waving;

    /// <summary>Height markers of the bonus, from the top of the pole down.</summary>
    public Entity[] steps = [];
    public Entity? bottomFlag;
    public Text? textBonus;
    public Entity? top;
    public Entity? bottom;
    public bool moveWaving;
    public bool freeWaving;
    public float velocityY;
    public float offsetY;
    public float startPlayerY;
    public int[] scores = [2000, 1500, 1000, 500];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (GameManager.game is { } game)
        {
            game.flag = this;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        textBonus?.Entity.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.game is not { state: GameState.PLAY } game || !other.CompareTag(GameTags.Player))
        {
            return;
        }

        moveWaving = true;
        startPlayerY = other.Position.Y;
        // Relies on steps running from high to low, as the first marker below the hero wins: with
        // markers at 8, 6, 4 and 2, a touch at 6.5 gives scores[1], 1500.
        for (var k = 0; k < steps.Length && k < scores.Length; k++)
        {
            if (other.Position.Y > steps[k].Transform.Position.Y)
            {
                SoundManager.PlaySound(ESound.KEO_CO);
                game.PlayerInFlag(scores[k]);
                return;
            }
        }
    }

    protected override void OnFrame()
    {
        if (!moveWaving || waving is null || GameManager.game?.player is not { } hero)
        {
            return;
        }

        var p = waving.Transform.Position;
        float target;
        if (freeWaving)
        {
            target = p.Y + (velocityY * World.Time.Delta);
            if (target < hero.Position.Y)
            {
                moveWaving = false;
            }
        }
        else
        {
            // The cloth rises as far as the hero has slid: bottom at 1, touch at 6 and hero now at
            // 4 give 3.
            target = (bottom?.Transform.Position.Y ?? p.Y) + (startPlayerY - hero.Position.Y);
        }

        // Clamping before the write leaves the cloth exactly at the top, even when a long frame
        // overshoots.
        if (top is not null && top.Transform.Position.Y < target)
        {
            moveWaving = false;
            target = top.Transform.Position.Y;
        }

        waving.Transform.Position = p with { Y = target };
    }

    /// <summary>The hero let go: the cloth goes on at the hero's last speed, upward.</summary>
    public void FreeWaving(float heroVelocityY)
    {
        // The sign flips because a sliding hero's velocity is negative: -3 sends the cloth up at
        // 3.
        velocityY = -heroVelocityY;
        freeWaving = true;
    }
}
