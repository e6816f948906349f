using Raylib_cs;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;

namespace Tuvik.Desktop;

/// <summary>
/// Loads atlas pages from content onto the graphics card. Handle 0, and any handle that was never
/// given out, draws with a 1x1 white texture, so solid quads need no texture of their own.
/// </summary>
internal sealed class TextureStore(IContentSource content, Log log) : ITextureLoader, IDisposable
{
    private readonly List<Texture2D> textures = [default];
    private uint[] ids = [0];

    /// <summary>The library's id for a handle; the white texture for 0 and unknown handles.</summary>
    public uint Id(int handle) =>
        (uint)handle < (uint)ids.Length && ids[handle] != 0 ? ids[handle] : Rlgl.GetTextureIdDefault();

    public int Load(string path, int width, int height)
    {
        byte[] bytes;
        try
        {
            using var stream = content.Open(path);
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            bytes = memory.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"texture '{path}' could not be read: {ex.Message}");
            return 0;
        }

        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (!Raylib.IsImageValid(image))
        {
            log.Error($"texture '{path}' is not a readable PNG");
            return 0;
        }

        if (image.Width != width || image.Height != height)
        {
            log.Warning($"texture '{path}' is {image.Width}x{image.Height}, expected {width}x{height}");
        }

        return Upload(image);
    }

    public int LoadPicture(ReadOnlySpan<byte> bytes)
    {
        var image = Raylib.LoadImageFromMemory(".png", bytes.ToArray());
        if (!Raylib.IsImageValid(image))
        {
            log.Warning("a picture from the web is not a readable PNG");
            return 0;
        }

        return Upload(image);
    }

    public void Unload(int handle)
    {
        if (handle > 0 && handle < textures.Count && ids[handle] != 0)
        {
            Raylib.UnloadTexture(textures[handle]);
            ids[handle] = 0;
            NativeHeap.Trim();
        }
    }

    private int Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);

        // Atlases are drawn smaller than their pixels on small windows; mipmaps with trilinear
        // filtering keep that smooth instead of shimmering.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);

        textures.Add(texture);
        Array.Resize(ref ids, textures.Count);
        ids[^1] = texture.Id;
        return textures.Count - 1;
    }

    public void Dispose()
    {
        for (var i = 1; i < textures.Count; i++)
        {
            Raylib.UnloadTexture(textures[i]);
        }

        textures.RemoveRange(1, textures.Count - 1);
        ids = [0];
    }
}
