namespace Tuvik.Engine.Content.Bundles;

/// <summary>A file of a bundle that is not a template, taken as its raw bytes.</summary>
public sealed class TextAsset(string name, byte[] bytes) : IAsset
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
}
