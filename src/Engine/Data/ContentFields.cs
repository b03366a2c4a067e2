using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Data;

/// <summary>
/// The checks every record gets, at any depth of its nested objects and arrays: a field declared
/// <c>required</c> (or <see cref="JsonRequiredAttribute"/>) must be in the file, and a reference
/// field not declared nullable must not be null. Fields a record fills in code are nullable or
/// <see cref="JsonIgnoreAttribute"/>. A fault reads "{file}: {field} is missing.".
/// </summary>
internal static class ContentFields
{
    private static readonly NullabilityInfoContext _nullability = new();

    /// <summary>Before the record is read, so that a left-out field is named rather than reported by the reader.</summary>
    public static void CheckPresent(Type type, JsonElement element, string file) => Present(type, element, file, "");

    public static void CheckNotNull(object record, string file) => NotNull(record, file, "");

    private static void Present(Type type, JsonElement element, string file, string path)
    {
        if (element.ValueKind == JsonValueKind.Array && ElementType(type) is { } item && IsRecord(item))
        {
            int i = 0;
            foreach (JsonElement entry in element.EnumerateArray()) Present(item, entry, file, $"{path}[{i++}]");
            return;
        }

        if (element.ValueKind != JsonValueKind.Object || !IsRecord(type)) return;
        foreach (FieldInfo field in Fields(type))
        {
            string name = Join(path, field.Name);
            if (element.TryGetProperty(field.Name, out JsonElement value)) Present(field.FieldType, value, file, name);
            else if (field.IsDefined(typeof(RequiredMemberAttribute)) || field.IsDefined(typeof(JsonRequiredAttribute))) throw Missing(file, name);
        }
    }

    private static void NotNull(object record, string file, string path)
    {
        foreach (FieldInfo field in Fields(record.GetType()))
        {
            NullabilityInfo info = _nullability.Create(field);
            Value(field.GetValue(record), info, file, Join(path, field.Name));
        }
    }

    private static void Value(object? value, NullabilityInfo info, string file, string path)
    {
        if (value is null)
        {
            if (!info.Type.IsValueType && info.ReadState != NullabilityState.Nullable) throw Missing(file, path);
            return;
        }

        if (value is IList list && ElementType(info.Type) is { } item && !item.IsValueType)
        {
            NullabilityInfo? entry = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
            for (int i = 0; i < list.Count; i++)
            {
                if (entry is not null) Value(list[i], entry, file, $"{path}[{i}]");
            }
        }
        else if (IsRecord(value.GetType()))
        {
            NotNull(value, file, path);
        }
    }

    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsDefined(typeof(JsonIgnoreAttribute))) yield return field;
        }
    }

    /// <summary>A type of authored fields: neither a framework type nor a shared asset, which is referred to by id.</summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && !type.IsArray && type.Assembly != typeof(object).Assembly && type.Namespace != typeof(Curve).Namespace;

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && typeof(IList).IsAssignableFrom(type) ? type.GetGenericArguments()[0]
        : null;

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static InvalidDataException Missing(string file, string field) => ContentCheck.Fault(file, field, "is missing");
}
