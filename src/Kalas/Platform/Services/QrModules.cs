namespace Kalas.Platform;

/// <summary>A square of dark and light modules, row by row, as a QR code is drawn; no quiet zone included.</summary>
public sealed record QrModules(int Size, bool[] Dark)
{
    public static readonly QrModules None = new(0, []);

    public bool IsDark(int row, int column) => Dark[(row * Size) + column];
}
