using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Core;

/// <summary>
/// An image whose picture comes from a web address, such as a player's portrait. Until a picture
/// has arrived whole the placeholder stays, and of several requests only the latest counts.
/// </summary>
public sealed class ImageLoader : Behaviour
{
    /// <summary>The largest picture taken; a portrait needs far less.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public Image? img;

    // Each request has a number; an answer to any but the latest is dropped, so an old picture
    // that arrives late never covers a newer one.
    private int latest;

    // The texture of the picture on show, freed when another replaces it or the image goes.
    private int shownTexture;

    /// <summary>The picture last taken, as it came: PNG or JPEG bytes.</summary>
    public byte[]? Picture { get; private set; }

    /// <summary>The address of <see cref="Picture"/>.</summary>
    public string? PictureUrl { get; private set; }

    public int PictureWidth { get; private set; }

    public int PictureHeight { get; private set; }

    protected override void OnCreate() => img ??= GetComponent<Image>();

    /// <summary>Starts fetching the picture at the address; only http and https addresses are fetched.</summary>
    public void LoadUrl(string url)
    {
        var ticket = ++latest;
        if (!WebRequests.IsWebAddress(url))
        {
            World.Log.Warning($"{Entity.Name}: '{url}' is not a web address; the picture stays as it is");
            return;
        }

        World.Web.Send(new WebRequest("GET", url) { MaxBytes = MaxBytes, Timeout = Timeout }, response =>
        {
            if (IsDestroyed || ticket != latest)
            {
                return;
            }

            if (!response.Ok)
            {
                World.Log.Warning($"{Entity.Name}: the picture at {url} did not come ({response.Error ?? "status " + response.Status})");
                return;
            }

            if (PictureSize(response.Body) is not { } size)
            {
                World.Log.Warning($"{Entity.Name}: what came from {url} is not a PNG or JPEG picture");
                return;
            }

            var texture = World.Host.Textures.LoadPicture(response.Body);
            if (texture == 0)
            {
                World.Log.Warning($"{Entity.Name}: the picture from {url} could not be shown");
                return;
            }

            Picture = response.Body;
            PictureUrl = url;
            (PictureWidth, PictureHeight) = size;
            AppUtils.Log($"{Entity.Name}: picture {url} ({size.Width}x{size.Height})");
            Show(texture, size);
        });
    }

    /// <summary>Drops the picture on show and any still on its way, as when the image is given to someone else.</summary>
    public void Forget()
    {
        latest++;
        FreeTexture();
        Picture = null;
        PictureUrl = null;
    }

    protected override void OnDestroyed() => FreeTexture();

    private void Show(int texture, (int Width, int Height) size)
    {
        FreeTexture();
        shownTexture = texture;
        if (img is null)
        {
            return;
        }

        img.sprite = new Sprite(PictureUrl ?? Entity.Name, texture, new Vector2(size.Width, size.Height), new RectangleF(0, 0, size.Width, size.Height), new Vector2(0.5f), 1f);
        img.color = Color.White;
    }

    private void FreeTexture()
    {
        if (shownTexture != 0)
        {
            World.Host.Textures.Unload(shownTexture);
            shownTexture = 0;
        }
    }

    /// <summary>The width and height of a PNG or JPEG picture, or none for anything else.</summary>
    public static (int Width, int Height)? PictureSize(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual(png))
        {
            var w = (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
            var h = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
            return w > 0 && h > 0 ? (w, h) : null;
        }

        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8)
        {
            return null;
        }

        // A JPEG's size is in its first start-of-frame segment.
        var i = 2;
        while (i + 9 < bytes.Length && bytes[i] == 0xFF)
        {
            var marker = bytes[i + 1];
            var length = (bytes[i + 2] << 8) | bytes[i + 3];
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                var h = (bytes[i + 5] << 8) | bytes[i + 6];
                var w = (bytes[i + 7] << 8) | bytes[i + 8];
                return w > 0 && h > 0 ? (w, h) : null;
            }

            i += 2 + length;
        }

        return null;
    }
}
