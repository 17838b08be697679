using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace FanArena;

/// <summary>
/// The two JSON dialects of the game. Both read and write public fields in declaration order, keep
/// Chinese text unescaped, write a missing text as "" and a missing list as [].
/// Saves: compact, enums as integers. Data files: also accept enum names, comments and trailing commas,
/// and refuse keys the record does not have (a typo must not silently become a default).
/// </summary>
public static class Json_Format
{
    public static readonly JsonSerializerOptions Save = Make(data_file: false);
    public static readonly JsonSerializerOptions Data = Make(data_file: true);

    static JsonSerializerOptions Make(bool data_file)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = data_file,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            // NaN or infinity in a slot must not make the whole save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { No_Null_Texts_Or_Lists } },
        };
        if (data_file)
        {
            options.ReadCommentHandling = JsonCommentHandling.Skip;
            options.AllowTrailingCommas = true;
            options.UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow;
            options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        }
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    static void No_Null_Texts_Or_Lists(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            var type = property.PropertyType;
            bool is_text = type == typeof(string);
            bool is_list = !is_text && typeof(IList).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;
            if (!is_text && !is_list) continue;
            Func<object> empty = is_text ? () => "" : () => Activator.CreateInstance(type);
            var get = property.Get;
            var set = property.Set;
            if (get != null) property.Get = o => get(o) ?? empty();
            if (set != null) property.Set = (o, v) => set(o, v ?? empty());
            // A key missing from the file reads as an explicit null does (a save from before the key existed).
            if (get != null && set != null)
            {
                var after = info.OnDeserialized;
                info.OnDeserialized = o =>
                {
                    after?.Invoke(o);
                    if (get(o) == null) set(o, empty());
                };
            }
        }
    }
}
