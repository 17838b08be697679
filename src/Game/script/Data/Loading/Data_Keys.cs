using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FanArena;

/// <summary>Finds keys an authored data file leaves out, so a forgotten field is reported instead of read as 0.</summary>
public static class Data_Keys
{
    /// <summary>The paths of the missing keys ("weapon_list[3].Damage"), in file order.</summary>
    public static List<string> Missing(JsonElement element, Type type)
    {
        var found = new List<string>();
        var path = new List<(string name, int index)>();
        Collect(element, type, path, found);
        return found;
    }

    // The path is kept as pieces and written out only for a key that is missing: a roster of thousands of fans
    // is checked without a string per field.
    static void Collect(JsonElement element, Type type, List<(string name, int index)> path, List<string> found)
    {
        if (element.ValueKind == JsonValueKind.Array && List_Item(type) is Type item)
        {
            if (!Can_Miss(item)) return;
            int i = 0;
            foreach (var entry in element.EnumerateArray())
            {
                path.Add((null, i));
                Collect(entry, item, path, found);
                path.RemoveAt(path.Count - 1);
                i++;
            }
            return;
        }
        if (element.ValueKind != JsonValueKind.Object || !Is_Record(type)) return;

        foreach (var field in Checked_Fields(type))
        {
            path.Add((field.Name, -1));
            if (!element.TryGetProperty(field.Name, out var value)) found.Add(Written(path));
            else if (Can_Miss(field.FieldType)) Collect(value, field.FieldType, path, found);
            path.RemoveAt(path.Count - 1);
        }
    }

    static string Written(List<(string name, int index)> path)
    {
        var text = new StringBuilder();
        foreach (var (name, index) in path)
        {
            if (name == null) text.Append('[').Append(index).Append(']');
            else
            {
                if (text.Length > 0) text.Append('.');
                text.Append(name);
            }
        }
        return text.ToString();
    }

    static readonly Dictionary<Type, FieldInfo[]> fields = new();

    static FieldInfo[] Checked_Fields(Type type)
    {
        lock (fields)
        {
            if (!fields.TryGetValue(type, out var list))
                fields[type] = list = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => !f.IsDefined(typeof(JsonIgnoreAttribute))).ToArray();
            return list;
        }
    }

    /// <summary>Whether a value of this type can hold keys of its own (a record, or a list of them).</summary>
    static bool Can_Miss(Type type) => Is_Record(type) || (List_Item(type) is Type item && Can_Miss(item));

    static Type List_Item(Type type)
        => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    static bool Is_Record(Type type)
        => !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type != typeof(decimal)
           && (type.IsClass || type.IsValueType) && type.Namespace == typeof(Data_Keys).Namespace;
}
