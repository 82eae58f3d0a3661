using System.Text.Json;

namespace Kalas.Phones;

/// <summary>
/// A message from a phone: its type and up to four text fields. Anything that is not one small
/// JSON object of strings is no message at all (null), and the session drops it.
/// </summary>
public sealed record PhoneMessage(string Type, string Key, string Name, string Action, string Argument)
{
    public static PhoneMessage? Read(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 2 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            string type = string.Empty, key = string.Empty, name = string.Empty, action = string.Empty, argument = string.Empty;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var field = reader.GetString();
                if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                {
                    return null;
                }

                var value = reader.GetString() ?? string.Empty;
                switch (field)
                {
                    case "t": type = value; break;
                    case "key": key = value; break;
                    case "name": name = value; break;
                    case "do": action = value; break;
                    case "arg": argument = value; break;
                }
            }

            return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? new PhoneMessage(type, key, name, action, argument) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a string with a lone surrogate ("\ud800") or bytes that are not UTF-8.
            return null;
        }
    }
}
