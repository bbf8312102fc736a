using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vondrel.Engine;

/// <summary>
/// Instantiate: deep-copies an object tree. Public fields and fields marked
/// <see cref="SerializeFieldAttribute"/> are copied; references to objects or components inside
/// the copied tree are remapped to their copies (also inside lists, arrays and plain data
/// objects), references outside it are kept. Plain data objects are copied, delegates are not.
/// </summary>
internal static class Cloner
{
    sealed class FieldPlan
    {
        public required FieldInfo Field;
        public required bool Plain;   // value type or string: copy as is
        public required bool Shared;
    }

    static readonly Dictionary<Type, FieldPlan[]> plans = new();
    static readonly Dictionary<Type, Func<object>?> ctors = new();

    internal static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        if (original is null || original.destroyed) throw new ArgumentException("cannot instantiate a missing or destroyed object", nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated", nameof(original)),
        };

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        bool asTemplate = TemplateScope.Active;
        GameObject copy;
        using (Lifecycle.WakeSuspension.Enter())
        {
            var targetScene = asTemplate ? null : (parent is not null ? parent.gameObject.scene : SceneManager.ActiveSceneOrDefault);
            copy = CreateTree(source, null, targetScene, asTemplate, map);
            copy.Name = source.Name + "(Clone)";
            var pairs = new List<(Component src, Component dst)>();
            foreach (var kv in map)
                if (kv.Key is Component s) pairs.Add((s, (Component)kv.Value));
            var visited = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            foreach (var (s, d) in pairs) CopyFields(s, d, map, visited);
            foreach (var (_, d) in pairs)
                try { d.OnCloned(); } catch (Exception e) { Log.Exception(e); }

            if (parent is not null)
            {
                Lifecycle.Reparent(copy.transform, parent);
                if (worldPositionStays)
                {
                    copy.transform.Rotation = source.transform.Rotation;
                    copy.transform.Position = source.transform.Position;
                }
            }
            else if (!ReferenceEquals(source.transform.parent, null))
            {
                copy.transform.Rotation = source.transform.Rotation;
                copy.transform.Position = source.transform.Position;
            }
            if (!asTemplate)
            {
                copy.activeInHierarchy = false;
                Lifecycle.Recompute(copy);
            }
        }
        if (!asTemplate && Lifecycle.wakeSuspended == 0) Lifecycle.WakeTree(copy);

        if (original is GameObject) return (T)(EngineObject)copy;
        return (T)map[original];
    }

    static GameObject CreateTree(GameObject src, GameObject? parentCopy, Scene? scene, bool asTemplate, Dictionary<object, object> map)
    {
        bool rect = src.transform is RectTransform;
        var go = new GameObject(src.Name, rect, scene, asTemplate)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        go.activeSelf = src.activeSelf;
        go.activeInHierarchy = false;
        if (src.transform.GetType() != go.transform.GetType()) go.AddComponent(src.transform.GetType());
        map[src] = go;
        map[src.transform] = go.transform;
        if (parentCopy is not null)
        {
            scene?.RemoveRoot(go);
            go.transform.parent = parentCopy.transform;
            parentCopy.transform.children.Add(go.transform);
        }
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var dc = go.AddComponent(c.GetType());
            map[c] = dc;
        }
        foreach (var child in src.transform.children)
        {
            if (child.destroyed) continue;
            CreateTree(child.gameObject, go, scene, asTemplate, map);
        }
        return go;
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map, Dictionary<object, object> visited)
    {
        foreach (var p in PlanOf(src.GetType()))
        {
            var v = p.Field.GetValue(src);
            if (!p.Plain && !p.Shared) v = CopyValue(v, map, visited);
            p.Field.SetValue(dst, v);
        }
    }

    static object? CopyValue(object? v, Dictionary<object, object> map, Dictionary<object, object> visited)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject e: return map.TryGetValue(e, out var m) ? m : e;
            case Delegate: return null;
            case Type: return v;
        }
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum) return v;
        if (type.IsValueType) return v;
        if (visited.TryGetValue(v, out var done)) return done;
        if (v is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            visited[v] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, visited), i);
            return copy;
        }
        if (v is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            visited[v] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map, visited));
            return copy;
        }
        if (v is IDictionary dict && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            visited[v] = copy;
            foreach (DictionaryEntry kv in dict) copy[CopyValue(kv.Key, map, visited)!] = CopyValue(kv.Value, map, visited);
            return copy;
        }
        var make = CtorOf(type);
        if (make is null) return v; // no way to make a fresh one: share it
        var obj = make();
        visited[v] = obj;
        CopyFields(v, obj, map, visited);
        return obj;
    }

    static Func<object>? CtorOf(Type t)
    {
        if (ctors.TryGetValue(t, out var f)) return f;
        var ci = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        f = ci is null || t.IsAbstract ? null : () => ci.Invoke(null);
        ctors[t] = f;
        return f;
    }

    static FieldPlan[] PlanOf(Type type)
    {
        if (plans.TryGetValue(type, out var plan)) return plan;
        var list = new List<FieldPlan>();
        for (var t = type; t is not null && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.IsPublic) continue;
                if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                var ft = f.FieldType;
                list.Add(new FieldPlan
                {
                    Field = f,
                    Plain = ft.IsPrimitive || ft.IsEnum || ft == typeof(string) || (ft.IsValueType && !ContainsReferences(ft)),
                    Shared = f.IsDefined(typeof(SharedReferenceAttribute)),
                });
            }
        }
        plan = list.ToArray();
        plans[type] = plan;
        return plan;
    }

    static bool ContainsReferences(Type valueType)
    {
        foreach (var f in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (!ft.IsValueType) return true;
            if (!ft.IsPrimitive && !ft.IsEnum && ft != valueType && ContainsReferences(ft)) return true;
        }
        return false;
    }
}
