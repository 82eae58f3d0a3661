namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// One kind of damage a file takes: bits flipped in a byte, the end cut off, a run of bytes written
/// twice or dropped. Positions are taken modulo the file's length, so any numbers fit any file.
/// </summary>
public sealed record FileMutation(FileMutationKind Kind, int Position, int Length, byte Bits)
{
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
