using System.Reflection;
using System.Text.Json;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tools;

/// <summary>
/// A tool scene built from a design file: a tree of objects carrying design components with their
/// field values, the way a designer lays them out. Runs stand in for the editor: enabling the tree
/// runs the enable hooks, <see cref="Refresh"/> the inspector refresh, <see cref="Send"/> a message
/// by name down the tree (ticking every builder's trigger at once).
/// </summary>
/// <remarks>
/// File form: {"include":[file], "texts":{key:[en,cn]}, "defaults":{Component:{field:value}}, "objects":[{"name", "active",
/// "components":{Component:{field:value}}, "include":[file], "children":[...]}]}; several components of one type on an object
/// take an array of field-value objects. A field of a component or object type
/// takes the name of an object of the scene (the first one made of that name that carries the type).
/// Lists take arrays; rows of plain records take objects. Enums take a number or a member name.
/// Included files (beside this one) lay their objects in first, so this file's fields can name them;
/// their texts and defaults stay theirs. An object's own includes lay their files' objects below it, before its children.
/// </remarks>
public sealed class ToolScene
{
    // every component class of the game by its name; a name two classes share is left out
    static readonly Dictionary<string, Type> componentTypes = typeof(ToolScene).Assembly.GetTypes()
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
        .GroupBy(t => t.Name, StringComparer.Ordinal).Where(g => g.Count() == 1)
        .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    readonly List<GameObject> made = new();
    readonly List<GameObject> included = new();
    readonly List<(string name, Type type, Action<object> assign, string where)> references = new();
    readonly Dictionary<string, JsonElement> defaults = new(StringComparer.Ordinal);

    /// <summary>The scene's root object; the file's objects are its children.</summary>
    public GameObject Root { get; }

    /// <summary>The top objects the included files laid in, in order.</summary>
    public IReadOnlyList<GameObject> Included => included;

    /// <summary>The language texts the design file carries: key → (English, Chinese).</summary>
    public SortedDictionary<string, (string en, string cn)> Texts { get; } = new(StringComparer.Ordinal);

    ToolScene(string name)
    {
        Root = new GameObject(name);
        Root.SetActive(false);
    }

    /// <summary>Builds the tree switched off; <see cref="Enable"/> switches it on. Included files are read from <paramref name="folder"/>.</summary>
    public static ToolScene Load(string name, string json, string? folder = null)
    {
        var scene = new ToolScene(name);
        scene.Lay(json, folder, withTexts: true);
        scene.ResolveReferences();
        return scene;
    }

    public static ToolScene LoadFile(string path)
        => Load(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path), Path.GetDirectoryName(path));

    void Lay(string json, string? folder, bool withTexts) => Lay(json, folder, withTexts, Root);

    /// <summary>Lays a file's objects under <paramref name="parent"/>, its own includes first.</summary>
    void Lay(string json, string? folder, bool withTexts, GameObject parent)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var top = doc.RootElement;
        if (top.TryGetProperty("include", out var include))
        {
            int first = parent.ChildCount;
            Include(include, folder, parent);
            if (parent == Root)
                for (int i = first; i < Root.ChildCount; i++)
                    if (!included.Contains(Root.GetChild(i))) included.Add(Root.GetChild(i));
        }
        if (withTexts && top.TryGetProperty("texts", out var texts))
            foreach (var t in texts.EnumerateObject())
                Texts[t.Name] = (t.Value[0].GetString() ?? "", t.Value[1].GetString() ?? "");
        if (top.TryGetProperty("defaults", out var defaultValues))
            foreach (var d in defaultValues.EnumerateObject()) defaults[d.Name] = d.Value.Clone();
        if (top.TryGetProperty("objects", out var objects))
            foreach (var o in objects.EnumerateArray()) Make(o, parent, folder);
    }

    /// <summary>Lays the objects of other files of <paramref name="folder"/> under <paramref name="parent"/>; their texts and defaults stay theirs.</summary>
    void Include(JsonElement files, string? folder, GameObject parent)
    {
        foreach (var file in files.EnumerateArray())
        {
            var path = Path.Combine(folder ?? throw new InvalidDataException($"{Root.Name}: includes need the scene's folder"), file.GetString() ?? "");
            var own = new Dictionary<string, JsonElement>(defaults, StringComparer.Ordinal);
            defaults.Clear();
            Lay(File.ReadAllText(path), Path.GetDirectoryName(path), withTexts: false, parent);
            defaults.Clear();
            foreach (var (k, v) in own) defaults[k] = v;
        }
    }

    /// <summary>Switches the tree on: every component's enable hook runs, parents first.</summary>
    public void Enable() => Root.SetActive(true);

    /// <summary>The inspector refresh: calls <c>OnInspectorGUI</c> on every component that has one, parents first.</summary>
    public void Refresh() => Send("OnInspectorGUI");

    /// <summary>Delivers a message by name to every component of the active tree, parents first.</summary>
    public void Send(string message) => new BNDRecursiveSendMessage { message = message }.Send(Root);

    /// <summary>The scene's first object of that name, or null.</summary>
    public GameObject? Object(string objectName) => made.FirstOrDefault(o => o.Name == objectName);

    public T? Find<T>(string objectName) where T : class
        => made.FirstOrDefault(o => o.Name == objectName && o.GetComponent<T>() is not null)?.GetComponent<T>();

    /// <summary>Every component of that type in the scene, in file order (parents before their children).</summary>
    public IEnumerable<T> All<T>() where T : Component
    {
        foreach (var o in made)
            if (o.GetComponent<T>() is { } c) yield return c;
    }

    public void Destroy() => EngineObject.DestroyImmediate(Root);

    /// <summary>
    /// The standard run of a record scene: enable, refresh, then every builder writes its record.
    /// <paramref name="messages"/> go down the tree between the refresh and the writing (a "Tick" stands
    /// for the editor frame that acts on ticked triggers). Returns the records in the order their keys
    /// were first written.
    /// </summary>
    public IReadOnlyList<KdbData> BuildRecords(params string[] messages) => BuildRecords(null, messages);

    /// <summary>
    /// The standard run with a designer's step of its own (<paramref name="beforeWriting"/>: an inspector
    /// command, a few editor frames) after the messages and before every builder writes its record.
    /// </summary>
    public IReadOnlyList<KdbData> BuildRecords(Action<ToolScene>? beforeWriting, params string[] messages)
    {
        using var _ = DesignDataStore.Open(out var store);
        Enable();
        Refresh();
        foreach (var message in messages) Send(message);
        beforeWriting?.Invoke(this);
        Send("UpdateItem");
        return store.Records;
    }

    void Make(JsonElement node, GameObject parent, string? folder)
    {
        var name = node.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "GameObject";
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        made.Add(obj);
        if (node.TryGetProperty("components", out var components))
            foreach (var c in components.EnumerateObject())
            {
                if (!componentTypes.TryGetValue(c.Name, out var type))
                    throw new InvalidDataException($"{Root.Name}/{name}: no design component {c.Name}");
                // several components of one type on an object: an array of their field values, in order
                foreach (var fields in c.Value.ValueKind == JsonValueKind.Array ? c.Value.EnumerateArray().ToArray() : new[] { c.Value })
                {
                    var component = obj.AddComponent(type);
                    if (defaults.TryGetValue(c.Name, out var d)) Fill(component, d, $"{name}.{c.Name}");
                    Fill(component, fields, $"{name}.{c.Name}");
                }
            }
        if (node.TryGetProperty("active", out var active) && !active.GetBoolean()) obj.SetActive(false);
        // an object's own includes lay their files' objects as its first children
        if (node.TryGetProperty("include", out var include)) Include(include, folder, obj);
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) Make(child, obj, folder);
    }

    void Fill(object target, JsonElement fields, string where)
    {
        foreach (var f in fields.EnumerateObject())
        {
            var field = target.GetType().GetField(f.Name, BindingFlags.Instance | BindingFlags.Public)
                ?? throw new InvalidDataException($"{Root.Name}/{where}: no field {f.Name}");
            var value = Convert(f.Value, field.FieldType, v => field.SetValue(target, v), $"{where}.{f.Name}");
            if (value is not Deferred) field.SetValue(target, value);
        }
    }

    sealed class Deferred { public static readonly Deferred Value = new(); }

    object? Convert(JsonElement value, Type type, Action<object> assignLater, string where)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        if (type == typeof(int)) return value.GetInt32();
        if (type == typeof(float)) return value.GetSingle();
        if (type == typeof(bool)) return value.GetBoolean();
        if (type.IsEnum)
            return value.ValueKind == JsonValueKind.String ? Enum.Parse(type, value.GetString()!) : Enum.ToObject(type, value.GetInt32());
        if (typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject))
        {
            references.Add((value.GetString() ?? "", type, assignLater, where));
            return Deferred.Value;
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            var items = value.EnumerateArray().ToArray();
            var list = Array.CreateInstance(element, items.Length);
            for (int i = 0; i < items.Length; i++)
            {
                int at = i;
                var v = Convert(items[i], element, x => list.SetValue(x, at), $"{where}[{i}]");
                if (v is not Deferred) list.SetValue(v, i);
            }
            if (type.IsArray) return list;
            var typed = (System.Collections.IList)Activator.CreateInstance(type)!;
            // references inside a list resolve into the array first, then the list is refilled
            foreach (var x in list) typed.Add(x);
            if (items.Any(e => e.ValueKind == JsonValueKind.String) && !element.IsPrimitive && element != typeof(string))
                refills.Add(() => { typed.Clear(); foreach (var x in list) typed.Add(x); });
            return typed;
        }
        if (value.ValueKind == JsonValueKind.Object && type.IsClass)
        {
            var record = Activator.CreateInstance(type)!;
            Fill(record, value, where);
            return record;
        }
        throw new InvalidDataException($"{Root.Name}/{where}: cannot read {value.ValueKind} as {type.Name}");
    }

    readonly List<Action> refills = new();

    void ResolveReferences()
    {
        foreach (var (name, type, assign, where) in references)
        {
            object? found = null;
            foreach (var o in made)
            {
                if (o.Name != name) continue;
                found = type == typeof(GameObject) ? o : o.GetComponent(type);
                if (found is not null) break;
            }
            assign(found ?? throw new InvalidDataException($"{Root.Name}/{where}: no object {name} with a {type.Name}"));
        }
        foreach (var refill in refills) refill();
    }
}
