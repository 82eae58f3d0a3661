namespace Kalas.Platform;

/// <summary>
/// A QR code: dark modules on a light square with a light margin of <see cref="QuietModules"/>
/// modules all round, as large as its rectangle allows, so a phone across the room can read it.
/// </summary>
public sealed class QrCode : Element
{
    /// <summary>The light margin, in modules, that a reader needs round the code.</summary>
    public const int QuietModules = 4;

    private QrModules modules = QrModules.None;

    public QrCode(string name)
        : base(name)
    {
    }

    public QrModules Modules
    {
        get => modules;
        set => Set(ref modules, value);
    }
}
