using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>The checkpoint's lantern: dark until the hero passes its checkpoint, then lit, so the player sees where a revive will start.</summary>
public sealed class CheckpointLamp : Behaviour
{
    public MileStone? mileStone;
    public Entity? unlit;
    public Entity? lit;

    protected override void OnStart() => Show(false);

    protected override void OnFrame()
    {
        if (mileStone is { playerPass: true } && lit is { ActiveSelf: false })
        {
            Show(true);
        }
    }

    private void Show(bool on)
    {
        unlit?.SetActive(!on);
        lit?.SetActive(on);
    }
}
