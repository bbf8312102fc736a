using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Vondrel.Game.Tests.Player;

/// <summary>
/// The save is read and written through code generated at build time. What it writes must be byte
/// for byte what the engine's reflection-based JSON writes (member names, declaration order,
/// numbers, escaping), and what it reads must come back whole, or old saves stop loading.
/// </summary>
public class SaveFileFormatTests : PlayerTestBase
{
    // every public field of the save's graph set to a value of its own; each list holds two members
    static object? Filled(Type type, ref int seed, int depth)
    {
        seed++;
        if (type == typeof(int)) return seed;
        if (type == typeof(long)) return seed * 10_000_000_000L;
        if (type == typeof(float)) return seed + 0.25f;
        if (type == typeof(double)) return seed + 0.125;
        if (type == typeof(bool)) return seed % 2 == 0;
        if (type == typeof(string)) return "s\"" + seed + "级<é>";
        if (type.IsEnum) return Enum.GetValues(type).GetValue(seed % Enum.GetValues(type).Length);
        if (Nullable.GetUnderlyingType(type) is { } inner) return Filled(inner, ref seed, depth);
        if (depth > 5) return null;
        if (type.IsArray)
        {
            var e = type.GetElementType()!;
            var a = Array.CreateInstance(e, 2);
            for (int i = 0; i < 2; i++) a.SetValue(Filled(e, ref seed, depth + 1), i);
            return a;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            for (int i = 0; i < 2; i++) list.Add(Filled(type.GetGenericArguments()[0], ref seed, depth + 1));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            var args = type.GetGenericArguments();
            for (int i = 0; i < 2; i++) dict[Filled(args[0], ref seed, depth + 1)!] = Filled(args[1], ref seed, depth + 1);
            return dict;
        }
        if (!type.IsClass || type.GetConstructor(Type.EmptyTypes) is null) return null;
        var o = Activator.CreateInstance(type)!;
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly) f.SetValue(o, Filled(f.FieldType, ref seed, depth + 1));
        return o;
    }

    [Fact]
    public void TheGeneratedFormatIsTheEngineFormatAndReadsBackWhole()
    {
        int seed = 0;
        var save = (SaveData)Filled(typeof(SaveData), ref seed, 0)!;
        var reflected = JsonSerializer.SerializeToUtf8Bytes(new SaveFile.Root { record = save }, EngineJson.Options);
        var generated = SaveFile.Serialize(save);
        Assert.True(seed > 100, "the filled save is too small to show anything");
        Assert.Equal(Encoding.UTF8.GetString(reflected), Encoding.UTF8.GetString(generated));

        SaveFile.Write(SlotFile(3), generated);
        var read = SaveFile.Read(SlotFile(3));
        Assert.Equal(Encoding.UTF8.GetString(generated), Encoding.UTF8.GetString(SaveFile.Serialize(read)));
    }
}
