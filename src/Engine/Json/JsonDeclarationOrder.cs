using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Kestro.Engine.Json;

/// <summary>
/// Puts a record's members in the order they are declared, fields and properties alike, base class first;
/// wire bodies are compared member by member. An auto-property stands where its backing field stands;
/// other properties follow the fields of their class.
/// </summary>
internal static class JsonDeclarationOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = info.Properties
            .Select((property, index) => (property, index, key: Key(property.AttributeProvider as MemberInfo)))
            .OrderBy(p => p.property.Order)
            .ThenBy(p => p.key.Depth)
            .ThenBy(p => p.key.Position)
            .ThenBy(p => p.index)
            .Select(p => p.property)
            .ToList();
        info.Properties.Clear();
        foreach (var property in ordered) info.Properties.Add(property);
    }

    private static (int Depth, long Position) Key(MemberInfo? member)
    {
        if (member?.DeclaringType is not { } type) return (int.MaxValue, long.MaxValue);
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        return member switch
        {
            FieldInfo field => (depth, field.MetadataToken),
            PropertyInfo property => (depth, BackingField(property)?.MetadataToken ?? int.MaxValue + (long)property.MetadataToken),
            _ => (depth, long.MaxValue),
        };
    }

    private static FieldInfo? BackingField(PropertyInfo property) =>
        property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
}
