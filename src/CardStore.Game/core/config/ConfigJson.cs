using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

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
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ConfigJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>
    /// Makes ready the readers of every record the game reads at a start and of all they hold, as a reading would, so
    /// the first readings find them made. Safe on any thread, beside readings; it reads no text and logs nothing.
    /// </summary>
    public static void PrepareReaders()
    {
        var pending = new Stack<Type>(typeof(ConfigJsonContext).GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(a => (Type)a.ConstructorArguments[0].Value!));
        var seen = new HashSet<Type>();
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
            {
                continue;
            }

            var info = Options.GetTypeInfo(type);
            foreach (var property in info.Properties)
            {
                pending.Push(property.PropertyType);
            }

            if (info.ElementType is { } element)
            {
                pending.Push(element);
            }

            if (info.KeyType is { } key)
            {
                pending.Push(key);
            }
        }
    }

    /// <summary>The record held by <paramref name="text"/>; throws <see cref="JsonException"/> when it does not fit.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>The record held by an element of a larger document; throws <see cref="JsonException"/> when it does not fit.</summary>
    public static T? Deserialize<T>(JsonElement element) => element.Deserialize<T>(Options);
}
