using Tuvik.Engine.Content;

namespace Tuvik.Engine.Audio;

/// <summary>A sound loaded once into the device. Its length comes from the WAV header, so a silent device knows it too.</summary>
public sealed class AudioClip : IAsset
{
    internal AudioClip(string name, int handle, WavFormat format)
    {
        Name = name;
        Handle = handle;
        Format = format;
        Length = (float)format.Seconds;
    }

    public string Name { get; }

    /// <summary>The device's handle; 0 on a device that plays nothing.</summary>
    public int Handle { get; }

    public WavFormat Format { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
