using Tuvik.Engine.Hosting;

namespace Tuvik.Tools.Content;

/// <summary>Stands in for the window's texture loader where content is only checked, never drawn.</summary>
internal sealed class NoTextures : ITextureLoader
{
    public int Load(string path, int width, int height) => 0;
}
