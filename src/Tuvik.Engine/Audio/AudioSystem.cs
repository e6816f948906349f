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

/// <summary>The host's sound card.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound card; the game then runs silent.</summary>
    bool Available { get; }

    void Update();
}

/// <summary>A device that plays nothing, for hosts without sound.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public bool Available => false;

    public void Update()
    {
    }
}
