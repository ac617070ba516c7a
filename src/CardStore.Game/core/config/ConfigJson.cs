using System.Text.Json;
using System.Text.Json.Serialization;

namespace CardStore.Game.Core.Config;

/// <summary>
/// The one JSON reading of configuration text, remote values and content files alike: members match fields by name
/// whatever their case, enumerations are read from their name or number (also as map keys), members absent from the
/// text keep the record's constructor defaults and unknown members are ignored. No type information in the text is
/// ever honoured: the records are plain classes, so a "$type" member is just another unknown member.
/// </summary>
public static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The record held by <paramref name="text"/>; throws <see cref="JsonException"/> when it does not fit.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>The record held by an element of a larger document; throws <see cref="JsonException"/> when it does not fit.</summary>
    public static T? Deserialize<T>(JsonElement element) => element.Deserialize<T>(Options);
}
