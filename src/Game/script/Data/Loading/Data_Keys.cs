using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FanArena;

/// <summary>Finds keys an authored data file leaves out, so a forgotten field is reported instead of read as 0.</summary>
public static class Data_Keys
{
    public static IEnumerable<string> Missing(JsonElement element, Type type, string path = "")
    {
        if (element.ValueKind == JsonValueKind.Array && List_Item(type) is Type item)
        {
            int i = 0;
            foreach (var entry in element.EnumerateArray())
            {
                foreach (var p in Missing(entry, item, $"{path}[{i}]")) yield return p;
                i++;
            }
            yield break;
        }
        if (element.ValueKind != JsonValueKind.Object || !Is_Record(type)) yield break;

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
            string field_path = path.Length == 0 ? field.Name : path + "." + field.Name;
            if (!element.TryGetProperty(field.Name, out var value)) { yield return field_path; continue; }
            foreach (var p in Missing(value, field.FieldType, field_path)) yield return p;
        }
    }

    static Type List_Item(Type type)
        => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    static bool Is_Record(Type type)
        => !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type != typeof(decimal)
           && (type.IsClass || type.IsValueType) && type.Namespace == typeof(Data_Keys).Namespace;
}
