/*
 * Builds the whole file in memory: a 44-byte header, then the samples, all little-endian because
 * BinaryWriter always writes that way.
 */
namespace Kalas.Sounds;

/// <summary>Writes 16-bit PCM mono WAV files, byte for byte the same for the same samples.</summary>
public static class WavWriter
{
    public static byte[] Encode(short[] samples)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        const int channels = 1;
        const int bytesPerSample = 2;
        var dataBytes = samples.Length * bytesPerSample;

        writer.Write("RIFF"u8);
        // Counts everything after this field, so the 44-byte header less 8: two samples give 40 in
        // a 48-byte file.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer PCM
        writer.Write((short)channels);
        writer.Write(Take.SampleRate);
        // Bytes per second: 44100 * 1 * 2 = 88200.
        writer.Write(Take.SampleRate * channels * bytesPerSample);
        writer.Write((short)(channels * bytesPerSample));
        writer.Write((short)(bytesPerSample * 8));
        writer.Write("data"u8);
        // Zero for an empty array, which leaves just the header.
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            writer.Write(sample);
        }

        writer.Flush();
        return bytes.ToArray();
    }
}
