using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Tuvik.Tools.Art;

/// <summary>
/// Rasterised pictures kept between builds, keyed by the SVG's bytes, the scale and the tools'
/// code, so that changing one drawing redraws only that one while its atlas is packed again.
/// </summary>
public sealed class RasterCache(string folder)
{
    private readonly HashSet<string> used = [];

    public SKBitmap Get(string svgFile, float scale, string display)
    {
        var key = Key(svgFile, scale);
        used.Add(key);
        var file = Path.Combine(folder, key + ".png");
        if (File.Exists(file))
        {
            using var codec = SKCodec.Create(file);
            if (codec is not null)
            {
                var info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul);
                var cached = SKBitmap.Decode(codec, info);
                if (cached is not null)
                {
                    return cached;
                }
            }
        }

        var bitmap = SvgRasterizer.Rasterize(svgFile, scale, display);
        Directory.CreateDirectory(folder);
        AtlasPageWriter.SavePng(bitmap, file);
        return bitmap;
    }

    /// <summary>Deletes the pictures that this build did not ask for.</summary>
    public void Prune()
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
        {
            if (!used.Contains(Path.GetFileNameWithoutExtension(file)))
            {
                File.Delete(file);
            }
        }
    }

    private static string Key(string svgFile, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(typeof(RasterCache).Assembly.ManifestModule.ModuleVersionId + "\n" + scale.ToString(CultureInfo.InvariantCulture) + "\n"));
        hash.AppendData(File.ReadAllBytes(svgFile));
        return Convert.ToHexString(hash.GetHashAndReset())[..32];
    }
}
