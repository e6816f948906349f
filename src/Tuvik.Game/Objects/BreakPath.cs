/*
 * Throws one brick fragment and returns it to its pool after a fixed time. RunBreak sets the
 * velocity, spin and pool index, marks the piece running and starts DelayToDestroy. While it runs,
 * OnFrame lets ItemFall.Step update the velocities and ItemFall.Move apply the result.
 * DelayToDestroy fades the picture, clears running and gives the entity back, so another flight
 * needs a new RunBreak.
 */
using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>One fragment of a broken brick: thrown, spinning, then faded and handed back to its pool.</summary>
public sealed class BreakPath : Behaviour
{
    public RaycastController? character;
    public SpriteRenderer? spriteRenderer;
    public List<Sprite> sprites = [];
    public float friction = 0.05f;
    public float rotateSpeed = 1;
    public bool inSea;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public bool running;

    [Transient]
    public Vector3 startVelocity;

    [Transient]
    public int breakPathIndex;

    [Transient]
    public float _rotateSpeed;

    [Transient]
    public bool _isJumping;

    protected override void OnCreate()
    {
        if (spriteRenderer is not null && sprites.Count > 0)
        {
            spriteRenderer.sprite = sprites[World.Random.Next(sprites.Count)];
        }
    }

    protected override void OnFrame()
    {
        // Outside PLAY the piece hangs still but keeps its velocity, so it flies on when play
        // resumes.
        if (!running || GameManager.game is not { state: GameState.PLAY } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        Vector2 v = new(velocity.X, velocity.Y), start = new(startVelocity.X, startVelocity.Y);
        ItemFall.Step(game, character, inSea, friction, dt, ref v, ref start, ref _isJumping);
        velocity = new Vector3(v, 0);
        startVelocity = new Vector3(start, 0);

        // The spin is per frame, not per second: fast pieces tumble, resting ones lie still.
        if (MathF.Abs(v.Y) > 2)
        {
            Transform.LocalRotation += _rotateSpeed;
        }

        ItemFall.Move(Transform, character, v, dt);
    }

    /// <summary>Launches the fragment; above water it flies a fifth faster, under water it spins slower.</summary>
    public void RunBreak(int index, float velocityX, float velocityY)
    {
        if (spriteRenderer is not null)
        {
            // The fade of an earlier flight ends at alpha 0, so a reused piece would stay
            // invisible without this.
            spriteRenderer.color = Engine.Scenes.Color.White;
        }

        breakPathIndex = index;
        var v = new Vector3(velocityX, velocityY, 0);
        if (inSea)
        {
            _rotateSpeed = rotateSpeed / 3;
        }
        else
        {
            v *= 1.2f;
            _rotateSpeed = rotateSpeed;
        }

        velocity = startVelocity = v;
        running = true;
        // A countdown left from an earlier launch would return the piece to the pool in
        // mid-flight.
        StopAllRoutines();
        StartRoutine(DelayToDestroy());
        // The spin takes the sign opposite to velocityX: under water, rotateSpeed 3 gives 1, and
        // velocityX 2 makes it -1. At velocityX 0 the sign of rotateSpeed stays.
        if (velocityX > 0)
        {
            _rotateSpeed = -MathF.Abs(_rotateSpeed);
        }
        else if (velocityX < 0)
        {
            _rotateSpeed = MathF.Abs(_rotateSpeed);
        }
    }

    private IEnumerator<object?> DelayToDestroy()
    {
        yield return Wait.Seconds(5);
        if (spriteRenderer is not null)
        {
            World.Tweens.Fade(spriteRenderer, 0, 0.5f);
            // Waits out the fade, so the piece goes back only once it is invisible, about 5.5
            // seconds after launch.
            yield return Wait.Seconds(0.5f);
        }

        running = false;
        GameManager.game?.poolingManager?.RemoveBreakPath(breakPathIndex, Entity);
    }
}
