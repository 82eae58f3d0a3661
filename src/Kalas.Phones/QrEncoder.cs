using Kalas.Platform;
using QRCoder;

namespace Kalas.Phones;

/// <summary>The QR code of a link as modules for the game's own renderer; the quiet zone is the renderer's to draw.</summary>
public static class QrEncoder
{
    public static QrModules Encode(string text)
    {
        // Medium correction: a link this short stays a small code, and a TV's glare can hide a corner.
        using var data = QRCodeGenerator.GenerateQrCode(text, QRCodeGenerator.ECCLevel.M);
        var rows = data.ModuleMatrix;
        var quiet = (rows.Count - data.Version * 4 - 17) / 2;
        var size = rows.Count - (2 * quiet);
        var dark = new bool[size * size];
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                dark[(r * size) + c] = rows[r + quiet][c + quiet];
            }
        }

        return new QrModules(size, dark);
    }
}
