/*
 * Parses a WAV file held in memory into its format fields and 16-bit samples. Read checks the RIFF
 * header, then walks the chunks from byte 12, taking the format from "fmt " and the samples from
 * "data" and stepping over other tags. The format must come before the data, since it decides
 * whether the data's size is valid.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kalas.Tests.Desktop.Audio;

/// <summary>
/// Reads a PCM WAV file whole, strictly: a file that a lenient player would still guess its way
/// through fails here with the reason, so the tests need no outside tool to judge the sounds.
/// </summary>
public sealed record WavReader(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// Samples of all channels are interleaved, so 88,200 samples in 2 channels at 44,100 Hz last 1
    /// second.
    /// </summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    public static WavReader Read(byte[] file)
    {
        var bytes = file.AsSpan();
        // The length test comes first so that neither Tag call can slice past the end.
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }

        // The RIFF size leaves out its own tag and size field: a 44-byte file must say 36.
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]) != bytes.Length - 8)
        {
            throw new InvalidDataException($"the RIFF size says {BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]) + 8} bytes, the file has {bytes.Length}");
        }

        (int Format, int Channels, int Rate, int Bits)? format = null;
        short[]? samples = null;
        for (var at = 12; at < bytes.Length;)
        {
            if (at + 8 > bytes.Length)
            {
                throw new InvalidDataException($"a chunk header is cut short at byte {at}");
            }

            // A size above int.MaxValue turns negative in the cast, which the next check rejects.
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            if (size < 0 || at + 8 + size > bytes.Length)
            {
                throw new InvalidDataException($"the chunk '{Tag(bytes, at)}' runs past the end of the file");
            }

            var body = bytes.Slice(at + 8, size);
            switch (Tag(bytes, at))
            {
                case "fmt ":
                    // Offsets 0, 2, 4 and 14 hold format, channels, rate and bits; the bytes from
                    // 8 to 13 are not read.
                    format = (BinaryPrimitives.ReadUInt16LittleEndian(body), BinaryPrimitives.ReadUInt16LittleEndian(body[2..]),
                        (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), BinaryPrimitives.ReadUInt16LittleEndian(body[14..]));
                    break;
                // A stereo frame takes 4 bytes, so a size of 6 fails this guard and lands in the
                // throwing case below.
                case "data" when format is { Bits: 16 } f && size % (2 * f.Channels) == 0:
                    samples = new short[size / 2];
                    for (var i = 0; i < samples.Length; i++)
                    {
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                    }

                    break;
                case "data":
                    throw new InvalidDataException("the data is not whole frames of 16-bit samples, or comes before the format");
            }

            // A body of 5 bytes moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1); // chunks are padded to an even length
        }

        if (format is not { } found || samples is null)
        {
            throw new InvalidDataException("the file has no format or no data");
        }

        return new WavReader(found.Format, found.Channels, found.Rate, found.Bits, samples);
    }

    /// <summary>
    /// Callers make sure that four bytes remain at this position.
    /// </summary>
    private static string Tag(ReadOnlySpan<byte> bytes, int at) => Encoding.ASCII.GetString(bytes.Slice(at, 4));
}
