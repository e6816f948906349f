using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Wheel;

/// <summary>
/// The rim's two groups of bulbs, lit in turn: slowly while the wheel rests, fast while it turns.
/// A change of pace shows at the next swap.
/// </summary>
public sealed class WheelLightController : BaseBehaviour
{
    /// <summary>Seconds between swaps at rest.</summary>
    public float speed = 1f;

    /// <summary>Seconds between swaps while the wheel turns.</summary>
    public float speedUp = 0.1f;

    public List<WheelLight> light1s = [];
    public List<WheelLight> light2s = [];

    [Transient]
    public float _speed = 1f;

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Blink());
    }

    /// <summary>Fast swaps while the wheel turns, slow ones otherwise.</summary>
    public void UpSpeed(bool upSpeed) => _speed = upSpeed ? speedUp : speed;

    private IEnumerator<object?> Blink()
    {
        var first = true;
        while (true)
        {
            foreach (var l in light1s)
            {
                l.SetLight(first ? 1 : 0);
            }

            foreach (var l in light2s)
            {
                l.SetLight(first ? 0 : 1);
            }

            first = !first;
            yield return Wait.Seconds(Math.Max(_speed, 0.02f));
        }
    }
}
