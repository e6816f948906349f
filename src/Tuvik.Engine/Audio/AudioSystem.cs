using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Audio;

/// <summary>Plays the world's sounds through the host's device.</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world, IAudioDevice device)
    {
        this.world = world;
        Device = device;
    }

    public IAudioDevice Device { get; }

    internal void Update()
    {
        _ = world;
        Device.Update();
    }
}
