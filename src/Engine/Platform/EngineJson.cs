using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vondrel.Engine;

/// <summary>
/// JSON of the public fields (and properties) of records, base class members first, each class's
/// members in declaration order. Unknown members are ignored, missing members keep their defaults,
/// 64-bit integers are written in full.
/// </summary>
public static class EngineJson
{
    public static readonly JsonSerializerOptions Options = Create(indented: false);

    public static readonly JsonSerializerOptions IndentedOptions = Create(indented: true);

    static JsonSerializerOptions Create(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(OrderByDeclaration);
        return Create(indented, resolver);
    }

    /// <summary>
    /// The same options over a source-generated context (<paramref name="generated"/>), so the types it
    /// covers are read and written without reflection; members keep the declaration order.
    /// </summary>
    public static JsonSerializerOptions CreateFor(IJsonTypeInfoResolver generated, bool indented = false)
        => Create(indented, generated.WithAddedModifier(OrderByDeclaration));

    static JsonSerializerOptions Create(bool indented, IJsonTypeInfoResolver resolver)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
            MaxDepth = 128,
        };
        o.MakeReadOnly();
        return o;
    }

    static void OrderByDeclaration(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = info.Properties
            .Select(p => (p, key: Key(p)))
            .OrderBy(x => x.key.depth).ThenBy(x => x.key.token)
            .Select(x => x.p).ToList();
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    static (int depth, int token) Key(JsonPropertyInfo p)
    {
        if (p.AttributeProvider is not MemberInfo m || m.DeclaringType is null) return (int.MaxValue, 0);
        int depth = 0;
        for (var t = m.DeclaringType.BaseType; t is not null; t = t.BaseType) depth++;
        // fields and properties interleave by metadata order within one class
        return (depth, m.MetadataToken & 0x00FFFFFF | (m is PropertyInfo ? 0x01000000 : 0));
    }

    public static string Serialize<T>(T value, bool indented = false)
        => JsonSerializer.Serialize(value, indented ? IndentedOptions : Options);

    public static string Serialize(object? value, Type type, bool indented = false)
        => JsonSerializer.Serialize(value, type, indented ? IndentedOptions : Options);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>Reads a record, or gives null and logs when the text is malformed.</summary>
    public static T? TryDeserialize<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize<T>(json, Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"malformed {typeof(T).Name} text: {e.Message}");
            return null;
        }
    }
}
