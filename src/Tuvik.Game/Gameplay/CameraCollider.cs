using Tuvik.Engine.Physics;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// The view trigger: an area a little larger than the view that travels with the camera and wakes
/// each enemy it reaches. Nothing puts an enemy back to sleep when the view moves on.
/// </summary>
public sealed class CameraCollider : BaseBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.CompareTag(GameTags.Enemy) || other.CompareTag(GameTags.Boss))
            && other.GetComponentInParent<Enemy>() is { } enemy && enemy.RunAble())
        {
            enemy.Run();
        }
    }
}
