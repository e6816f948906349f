using System.Buffers.Binary;

namespace Tuvik.Engine.Audio;

/// <summary>The layout of a PCM WAV file's sound, read from its header, and the writer of such files.</summary>
public readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, int DataBytes)
{
    public int BytesPerFrame => Channels * (BitsPerSample / 8);

    /// <summary>Sample frames: one sample for every channel.</summary>
    public long Frames => BytesPerFrame == 0 ? 0 : DataBytes / BytesPerFrame;

    public double Seconds => SampleRate == 0 ? 0 : Frames / (double)SampleRate;

    /// <summary>Reads the header; throws <see cref="InvalidDataException"/> when the bytes are not a PCM WAV file.</summary>
    public static WavFormat Parse(ReadOnlySpan<byte> wav) => Parse(wav, out _);

    /// <summary>Reads the header and says where the sound's bytes start.</summary>
    public static WavFormat Parse(ReadOnlySpan<byte> wav, out int dataOffset) => Parse(wav, wav.Length, out dataOffset);

    /// <summary>
    /// Reads the header from the first bytes of a file of <paramref name="fileLength"/> bytes, for
    /// when only the length of the sound is wanted; throws <see cref="EndOfStreamException"/> when
    /// the data does not begin within them.
    /// </summary>
    public static WavFormat ParseHead(ReadOnlySpan<byte> head, long fileLength) => Parse(head, fileLength, out _);

    private static WavFormat Parse(ReadOnlySpan<byte> wav, long fileLength, out int dataOffset)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a WAV file");
        }

        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(pos + 4, 4));
            var body = pos + 8;
            if (size < 0)
            {
                break;
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= wav.Length)
            {
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body, 2));

                // 1 is integer PCM, 3 float PCM; 0xFFFE wraps either in an extended header.
                if (tag is not (1 or 3 or 0xFFFE))
                {
                    throw new InvalidDataException($"WAV sound is compressed (format {tag}), not PCM");
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0 || rate <= 0 || bits is not (8 or 16 or 24 or 32))
                {
                    throw new InvalidDataException("WAV file has no usable format before its data");
                }

                // A writer that was cut short leaves a size past the end; what is there still plays.
                dataOffset = body;
                return new WavFormat(channels, rate, bits, (int)Math.Min(size, fileLength - body));
            }

            pos = body + size + (size & 1);
        }

        if (fileLength > wav.Length)
        {
            throw new EndOfStreamException("the WAV header goes on past the bytes read");
        }

        throw new InvalidDataException("WAV file has no data");
    }

    /// <summary>A 16-bit PCM WAV file of interleaved samples in [-1, 1], rounded and clamped.</summary>
    public static byte[] Write16(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        var data = interleaved.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < interleaved.Length; i++)
        {
            var v = Math.Clamp(MathF.Round(interleaved[i] * 32767f), -32767f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (2 * i))..], (short)v);
        }

        return bytes;
    }

    /// <summary>The samples of a 16-bit PCM WAV file, interleaved, as floats in [-1, 1].</summary>
    public static float[] Read16(ReadOnlySpan<byte> wav, out WavFormat format)
    {
        format = Parse(wav, out var offset);
        if (format.BitsPerSample != 16)
        {
            throw new InvalidDataException($"expected 16-bit samples, found {format.BitsPerSample}-bit");
        }

        var samples = new float[format.DataBytes / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(offset + (2 * i), 2)) / 32767f;
        }

        return samples;
    }
}
