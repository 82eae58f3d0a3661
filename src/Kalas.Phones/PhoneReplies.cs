using System.Buffers;
using System.Text.Json;
using Kalas.Core;
using Kalas.Players;

namespace Kalas.Phones;

/// <summary>The messages the server sends a phone, as JSON; the page puts every text in with textContent.</summary>
public static class PhoneReplies
{
    public static byte[] Hello(GameLanguage language) => Write(w =>
    {
        w.WriteString("t", "hello");
        w.WriteString("lang", Lang(language));
    });

    public static byte[] Joined(RoomPhone phone) => Write(w =>
    {
        w.WriteString("t", "joined");
        w.WriteString("key", phone.Key);
        w.WriteString("name", phone.Name);
    });

    /// <summary>
    /// A refused join or resume; <paramref name="forget"/> tells the page to drop the phone's key it
    /// kept, <paramref name="badToken"/> that the link's token or the code was wrong, so the page asks
    /// for the code instead.
    /// </summary>
    public static byte[] Refused(string text, bool forget, bool badToken = false) => Write(w =>
    {
        w.WriteString("t", "refused");
        w.WriteString("text", text);
        w.WriteBoolean("forget", forget);
        w.WriteBoolean("badToken", badToken);
    });

    /// <summary>What became of a card the phone wrote; <paramref name="added"/> when the deck took it.</summary>
    public static byte[] Note(string text, bool added) => Write(w =>
    {
        w.WriteString("t", "note");
        w.WriteString("text", text);
        w.WriteBoolean("added", added);
    });

    public static byte[] Removed() => Write(w => w.WriteString("t", "removed"));

    public static byte[] View(PhoneView view, GameLanguage language) => Write(w =>
    {
        w.WriteString("t", "view");
        w.WriteString("lang", Lang(language));
        w.WriteString("name", view.Name);
        w.WriteString("play", view.Play.ToString());
        w.WriteString("title", view.Title);
        w.WriteString("text", view.Text);
        w.WriteString("turn", view.TurnLine);
        w.WriteBoolean("next", view.MayNext);
        w.WriteBoolean("choose", view.MayChoose);
        w.WriteBoolean("throw", view.MayThrow);
        w.WriteStartArray("candidates");
        foreach (var name in view.Candidates)
        {
            w.WriteStringValue(name);
        }

        w.WriteEndArray();
        w.WriteString("vote", view.Vote);
        w.WriteBoolean("answer", view.MayAnswer);
        if (view.Answer is { } answer)
        {
            w.WriteBoolean("answered", answer);
        }
        else
        {
            w.WriteNull("answered");
        }

        w.WriteString("result", view.Result);
    });

    private static string Lang(GameLanguage language) => language == GameLanguage.Swedish ? "sv" : "en";

    private static byte[] Write(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
