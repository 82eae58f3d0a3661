using Kalas.Players;

namespace Kalas.Platform;

/// <summary>
/// What a host that can serve the phones' page gives the scene: the room's secrets, the addresses it
/// may listen on, a QR code of a link, and a server it starts and stops. A host without one plays
/// with no phones, and shows no way to the room.
/// </summary>
public interface IPhoneHost
{
    IRoomKeys Keys { get; }

    /// <summary>The address the room opens on at launch, with the room screen shown; null to start closed.</summary>
    string? OpenAtLaunch { get; }

    /// <summary>The room opened at launch listens: the host says the link where it was asked to.</summary>
    void Announce(string link);

    /// <summary>The machine's addresses on its local networks, the private ranges first; never a wildcard.</summary>
    IReadOnlyList<string> Addresses();

    /// <summary>The QR code of the text.</summary>
    QrModules Encode(string text);

    /// <summary>
    /// Starts listening on the address (with a port, or any free one); the answer comes back on the
    /// game's thread, through <see cref="PhoneTable.Listening"/> or <see cref="PhoneTable.Failed"/>.
    /// </summary>
    void Open(string address, PhoneTable table);

    /// <summary>Stops listening and lets every phone go.</summary>
    void Close();
}
