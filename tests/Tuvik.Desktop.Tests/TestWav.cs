/*
 * Builds the whole WAV file in one array: a 44-byte header with little-endian fields, then a sine
 * wave as 16-bit samples.
 */
using System.Buffers.Binary;

namespace Tuvik.Desktop.Tests;

/// <summary>Writes a WAV file of a plain tone, 16-bit mono, for the sound card test.</summary>
internal static class TestWav
{
    public static byte[] Tone(double seconds, double hertz, int rate = 22050)
    {
        var samples = (int)(seconds * rate);
        // A tone of 0.1 s at 22050 Hz has 2205 samples of two bytes, so the file is 44 + 4410 =
        // 4454 bytes.
        var file = new byte[44 + (samples * 2)];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the eight bytes of the tag and the size itself.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], file.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second: one channel of two bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // A peak of 8000 is about a quarter of the 16-bit range, well clear of overflow.
            var v = (short)(Math.Sin(2 * Math.PI * hertz * i / rate) * 8000);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], v);
        }

        return file;
    }
}
