/*
 * Decodes single pixels from an X window dump held in memory, so that tests can check colours by
 * position. The constructor checks the format and works out the layout from the big-endian header
 * words; the indexer then uses that layout to find and unpack one pixel per call. The byte array
 * is kept, not copied, so a caller that changes it afterwards changes the picture.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Tuvik.Desktop.Tests;

/// <summary>A screenshot in the X window dump format, as the xwd tool writes it; true-colour only.</summary>
internal sealed class XwdImage
{
    private readonly byte[] data;
    private readonly int pixelsStart;
    private readonly int bytesPerLine;
    private readonly int bytesPerPixel;
    private readonly bool littleEndian;
    private readonly uint[] masks;

    public XwdImage(byte[] file)
    {
        data = file;
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(i * 4, 4));
        var headerSize = (int)Field(0);
        Assert.True(Field(1) == 7 && Field(2) == 2, "a version-7 ZPixmap dump was expected");
        Width = (int)Field(4);
        Height = (int)Field(5);
        littleEndian = Field(7) == 0;
        var bitsPerPixel = (int)Field(11);
        Assert.True(bitsPerPixel is 24 or 32, $"{bitsPerPixel} bits a pixel is not true colour");
        bytesPerPixel = bitsPerPixel / 8;
        bytesPerLine = (int)Field(12);
        masks = [Field(14), Field(15), Field(16)];
        var colours = (int)Field(19);
        // The colour map lies between the header and the pixels at 12 bytes an entry, so 256
        // entries push the pixels 3072 bytes on.
        pixelsStart = headerSize + (colours * 12);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel's red, green and blue, each 0 to 255.</summary>
    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            Assert.True(x >= 0 && x < Width && y >= 0 && y < Height, $"({x}, {y}) is off the {Width}x{Height} screen");
            // Rows are stepped by the stored line length, which may include padding beyond width
            // times pixel size.
            var at = pixelsStart + (y * bytesPerLine) + (x * bytesPerPixel);
            uint v = 0;
            for (var i = 0; i < bytesPerPixel; i++)
            {
                var b = data[at + i];
                // Bytes 10 20 30 (hex) become 0x302010 in little-endian order and 0x102030
                // otherwise.
                v = littleEndian ? v | ((uint)b << (8 * i)) : (v << 8) | b;
            }

            int Channel(uint mask) => (int)((v & mask) >> BitOperations.TrailingZeroCount(mask));
            return (Channel(masks[0]), Channel(masks[1]), Channel(masks[2]));
        }
    }
}
