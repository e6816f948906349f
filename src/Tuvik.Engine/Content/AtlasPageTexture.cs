using Tuvik.Engine.Hosting;

namespace Tuvik.Engine.Content;

/// <summary>
/// One atlas page on the host: loaded when a sprite on it is first drawn, not when the sprite is
/// named, and given back when its atlas is released, to be loaded again if it is drawn once more.
/// Scenes name many pictures that they show only now and then, such as every world's backdrop.
/// </summary>
internal sealed class AtlasPageTexture(string file, int width, int height, Func<ITextureLoader> textures)
{
    private int handle;
    private bool loaded;

    public string File { get; } = file;

    /// <summary>The host's handle of the page, loading it first if it is not on the host.</summary>
    public int Handle
    {
        get
        {
            if (!loaded)
            {
                handle = textures().Load(File, width, height);
                loaded = true;
            }

            Used = true;
            return handle;
        }
    }

    public bool IsLoaded => loaded;

    /// <summary>True once the page has been asked for since the last sweep.</summary>
    public bool Used { get; set; }

    /// <summary>Gives the page back to the host; the next draw of one of its sprites loads it again.</summary>
    public void Release()
    {
        if (loaded)
        {
            textures().Unload(handle);
            handle = 0;
            loaded = false;
        }
    }
}
