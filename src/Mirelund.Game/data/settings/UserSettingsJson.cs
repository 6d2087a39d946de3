using System.Buffers;
using System.Text.Json;
using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>
/// Reads and writes the settings file token by token. The settings are read before the window opens, and the JSON
/// serializer spent 40–100 ms there on its first use (source-generated too), for eight plain fields.
/// </summary>
internal static class UserSettingsJson
{
    // Nobody edits it by hand often, but if they do, comments and a trailing comma are forgiven.
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings in <paramref name="json"/>; names match whatever their case, unknown ones are skipped.</summary>
    /// <exception cref="JsonException">Not one JSON object, or a known field holds the wrong kind of value.</exception>
    public static UserSettings Read(ReadOnlySpan<byte> json)
    {
        // An editor may have put a byte-order mark in front.
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            json = json[3..];
        }

        var reader = new Utf8JsonReader(json, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("The settings are not a JSON object.");
        }

        var settings = new UserSettings();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString() ?? "";
            reader.Read();
            settings = name.ToUpperInvariant() switch
            {
                "WINDOWWIDTH" => settings with { WindowWidth = Int(ref reader, name) },
                "WINDOWHEIGHT" => settings with { WindowHeight = Int(ref reader, name) },
                "WINDOWX" => settings with { WindowX = reader.TokenType == JsonTokenType.Null ? null : Int(ref reader, name) },
                "WINDOWY" => settings with { WindowY = reader.TokenType == JsonTokenType.Null ? null : Int(ref reader, name) },
                "FULLSCREEN" => settings with { Fullscreen = Bool(ref reader, name) },
                "NOTATION" => settings with { Notation = Notation(ref reader) },
                "UISCALE" => settings with { UiScale = Int(ref reader, name) },
                "COLORBLINDMODE" => settings with { ColorBlindMode = Bool(ref reader, name) },
                _ => Skipped(ref reader, settings),
            };
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw new JsonException("The settings object is not closed.");
        }

        // Anything but whitespace after the object makes the reader throw.
        reader.Read();
        return settings;
    }

    /// <summary>The settings as an indented JSON object, one field a line.</summary>
    public static byte[] Write(UserSettings settings)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(UserSettings.WindowWidth), settings.WindowWidth);
            writer.WriteNumber(nameof(UserSettings.WindowHeight), settings.WindowHeight);
            WriteNullable(writer, nameof(UserSettings.WindowX), settings.WindowX);
            WriteNullable(writer, nameof(UserSettings.WindowY), settings.WindowY);
            writer.WriteBoolean(nameof(UserSettings.Fullscreen), settings.Fullscreen);
            writer.WriteString(nameof(UserSettings.Notation), settings.Notation.ToString());
            writer.WriteNumber(nameof(UserSettings.UiScale), settings.UiScale);
            writer.WriteBoolean(nameof(UserSettings.ColorBlindMode), settings.ColorBlindMode);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static int Int(ref Utf8JsonReader reader, string name) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value) ? value
            : throw new JsonException($"\"{name}\" is not a whole number.");

    private static bool Bool(ref Utf8JsonReader reader, string name) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new JsonException($"\"{name}\" is not true or false."),
    };

    // A name in any case, or the number behind it, as the file has always allowed.
    private static NumberNotation Notation(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number))
        {
            return (NumberNotation)number;
        }

        if (reader.TokenType == JsonTokenType.String && reader.GetString() is { } text
            && !int.TryParse(text, out _) && Enum.TryParse(text, ignoreCase: true, out NumberNotation notation))
        {
            return notation;
        }

        throw new JsonException("\"Notation\" is not a notation's name.");
    }

    // A field of a newer game (or a stranger's) is passed over whole, objects and arrays too.
    private static UserSettings Skipped(ref Utf8JsonReader reader, UserSettings settings)
    {
        reader.Skip();
        return settings;
    }

    private static void WriteNullable(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is { } number)
        {
            writer.WriteNumber(name, number);
        }
        else
        {
            writer.WriteNull(name);
        }
    }
}
