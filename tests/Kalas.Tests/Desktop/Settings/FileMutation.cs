using CsCheck;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// One kind of damage a file takes: bits flipped in a byte, the end cut off, a run of bytes written
/// twice or dropped. Positions are taken modulo the file's length, so any numbers fit any file.
/// </summary>
public sealed record FileMutation(FileMutationKind Kind, int Position, int Length, byte Bits)
{
    /// <summary>
    /// Hands <paramref name="open"/> <paramref name="times"/> copies of <paramref name="file"/>, each with
    /// one to <paramref name="most"/> mutations of runs up to <paramref name="longestRun"/> bytes; a failing
    /// copy prints the mutations that made it.
    /// </summary>
    public static void Sample(byte[] file, int times, Action<byte[]> open, int most = 4, int longestRun = 16)
    {
        var mutation = Gen.Select(
            Gen.Enum<FileMutationKind>(),
            Gen.Int[0, file.Length * 2],
            Gen.Int[1, longestRun],
            Gen.Byte[1, 255],
            (kind, position, length, bits) => new FileMutation(kind, position, length, bits));
        var cases = 0;
        mutation.Array[1, most].Sample(
            mutations =>
            {
                cases++;
                open(mutations.Aggregate(file, (damaged, m) => m.Apply(damaged)));
            },
            iter: times,
            threads: 1,
            print: mutations => string.Join(", ", mutations));

        Assert.True(cases >= times);
    }

    public byte[] Apply(byte[] file)
    {
        if (file.Length == 0)
        {
            return file;
        }

        var at = Position % file.Length;
        var length = Math.Min(Length, file.Length - at);
        switch (Kind)
        {
            case FileMutationKind.FlipBits:
                var flipped = file.ToArray();
                flipped[at] ^= Bits;
                return flipped;
            case FileMutationKind.Cut:
                return file[..at];
            case FileMutationKind.Duplicate:
                return [.. file[..(at + length)], .. file[at..]];
            default:
                return [.. file[..at], .. file[(at + length)..]];
        }
    }

    public override string ToString() => Kind == FileMutationKind.FlipBits ? $"Flip 0x{Bits:X2} at {Position}" : $"{Kind} {Length} at {Position}";
}
