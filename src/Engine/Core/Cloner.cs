/*
 * Copies an object tree in two passes, so that references between its parts can be resolved
 * whatever their order. CreateTree first makes all the objects and components with unfilled fields
 * and records each original with its copy in a map; then a copier compiled once per type fills the
 * fields, with CopyValue looking references up in that map. Instantiate drives both passes with
 * waking held back, then runs the OnCloned hooks, sets parent and pose, and wakes the result.
 * Prepare walks the same kinds of values beforehand, so that the first copy finds its copiers
 * compiled. The caches and spare contexts are static and unlocked, so calls must not overlap
 * across threads.
 */
using System.Collections;
using System.Linq.Expressions;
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
    // one compiled copier per type: plain fields are assigned, the others go through CopyValue
    static readonly Dictionary<Type, Action<object, object, CopyContext>> copiers = new();
    /// <summary>
    /// A null entry is an answer too: the type has no usable parameterless constructor, and
    /// CopyValue shares its instances instead of copying them.
    /// </summary>
    static readonly Dictionary<Type, Func<object>?> ctors = new();

    internal sealed class CopyContext
    {
        // the objects of the tree and their copies, in the order they were made
        public readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
        // plain data met so far and its copy, so data shared inside the tree stays shared
        public readonly Dictionary<object, object> visited = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// The components alone, taken out of the map because they are walked twice; game objects
        /// need no copier, as CreateTree sets their values directly.
        /// </summary>
        public readonly List<(Component src, Component dst)> pairs = new();
        /// <summary>
        /// The compiled copiers call this; CopierOf finds it by a reflection lookup that sees
        /// public methods only, so it must stay public.
        /// </summary>
        public object? Copy(object? v) => CopyValue(v, this);

        // emptied, its room kept; it holds nothing of the copy it served
        public void Clear()
        {
            map.Clear();
            visited.Clear();
            pairs.Clear();
        }
    }

    // the maps and list of a copy are kept for the next one: a field making bodies all fight long
    // then makes only the bodies. A copy made while another is being made (from a hook of its
    // parts) takes one of its own.
    static readonly Stack<CopyContext> spareContexts = new();

    /// <summary>
    /// Returns the counterpart of what was passed in: for a component the whole object it sits on
    /// is copied, and the matching component of the copy comes back. A null or destroyed original
    /// throws before anything is made, and asleep has no effect while a template is being made.
    /// </summary>
    internal static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, bool asleep = false) where T : EngineObject
    {
        if (original is null || original.destroyed) throw new ArgumentException("cannot instantiate a missing or destroyed object", nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated", nameof(original)),
        };

        // Goes back on the stack only at the normal end; if an exception cuts the copy short, the
        // half-filled context is dropped and never reused.
        var ctx = spareContexts.Count > 0 ? spareContexts.Pop() : new CopyContext();
        var map = ctx.map;
        bool asTemplate = TemplateScope.Active;
        GameObject copy;
        // Nothing of the copy may wake before its fields, parent and pose are set, or its hooks
        // would see half-made objects.
        using (Lifecycle.WakeSuspension.Enter())
        {
            var targetScene = asTemplate ? null : (parent is not null ? parent.gameObject.scene : SceneManager.ActiveSceneOrDefault);
            copy = CreateTree(source, null, targetScene, asTemplate, asleep && !asTemplate, map);
            copy.Name = source.Name + "(Clone)";
            // switched off before anything of it wakes: it wakes when it is first switched on
            if (asleep && !asTemplate) copy.activeSelf = false;
            var pairs = ctx.pairs;
            foreach (var kv in map)
                if (kv.Key is Component s) pairs.Add((s, (Component)kv.Value));
            // Starts only when the whole tree exists: a reference to a part missing from the map
            // would be kept as a reference to the original.
            foreach (var (s, d) in pairs) CopierOf(s.GetType())(s, d, ctx);
            // A second loop, so that each hook finds the fields of all the copied components
            // filled, not just its own; one that throws is logged and the rest still run.
            foreach (var (_, d) in pairs)
                try { d.OnCloned(); } catch (Exception e) { Log.Exception(e); }

            if (parent is not null)
            {
                Lifecycle.Reparent(copy.transform, parent);
                // Otherwise the copied local values stand and now count from the new parent.
                if (worldPositionStays)
                {
                    copy.transform.Rotation = source.transform.Rotation;
                    copy.transform.Position = source.transform.Position;
                }
            }
            else if (!ReferenceEquals(source.transform.parent, null))
            {
                // Without a parent the copied local values would be read as world values. A source
                // at local x = 1 under an unrotated, unscaled parent at x = 10 would land at 1;
                // this puts it at 11.
                copy.transform.Rotation = source.transform.Rotation;
                copy.transform.Position = source.transform.Position;
            }
            if (!asTemplate)
            {
                copy.activeInHierarchy = false;
                Lifecycle.Recompute(copy);
            }
        }
        // Must come before the context is cleared, as a component's copy is found through the map.
        var made = original is GameObject ? (T)(EngineObject)copy : (T)map[original];
        ctx.Clear();
        // Handed back before the waking below, so that a hook which instantiates something can
        // already use this context.
        spareContexts.Push(ctx);
        // Inside an outer suspension the copy is left unwoken here.
        if (!asTemplate && Lifecycle.wakeSuspended == 0) Lifecycle.WakeTree(copy);
        return made;
    }

    /// <summary>
    /// Compiles the copying of each kind of component in the tree of <paramref name="original"/>
    /// and of each kind of plain data its fields hold (in lists, arrays and other plain data too),
    /// as its first copy would.
    /// </summary>
    internal static void Prepare(GameObject original) => Prepare(original, new HashSet<object>(ReferenceEqualityComparer.Instance));

    /// <summary>
    /// The seen set is shared by the whole tree, so plain data reached from several components, or
    /// from itself, is walked once.
    /// </summary>
    static void Prepare(GameObject tree, HashSet<object> seen)
    {
        foreach (var c in tree.components)
            if (!c.destroyed) PrepareFields(c, c.GetType(), seen);
        foreach (var child in tree.transform.children)
            if (!child.destroyed) Prepare(child.gameObject, seen);
    }

    /// <summary>
    /// The field types alone are not enough: a field may hold a subclass, and CopyValue picks the
    /// copier by the value's runtime type, so the actual values are followed.
    /// </summary>
    static void PrepareFields(object o, Type type, HashSet<object> seen)
    {
        CopierOf(type);
        foreach (var f in CopiedFields(type))
            if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !f.IsDefined(typeof(SharedReferenceAttribute)))
                PrepareValue(f.GetValue(o), seen);
    }

    // what CopyValue would compile on meeting the value
    static void PrepareValue(object? v, HashSet<object> seen)
    {
        if (v is null or string or EngineObject or Delegate or Type) return;
        var type = v.GetType();
        if (type.IsValueType || !seen.Add(v)) return;
        switch (v)
        {
            case Array arr:
                if (!type.GetElementType()!.IsValueType)
                    foreach (var item in arr) PrepareValue(item, seen);
                return;
            // Asking for the factory also caches it, which spares the first copy that work as
            // well.
            case IList list when ListFactory(type) is not null:
                if (!type.GetGenericArguments()[0].IsValueType)
                    foreach (var item in list) PrepareValue(item, seen);
                return;
            case IDictionary dict when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>):
                foreach (DictionaryEntry kv in dict)
                {
                    PrepareValue(kv.Key, seen);
                    PrepareValue(kv.Value, seen);
                }
                return;
        }
        // Data without a usable constructor is shared by CopyValue, so its fields never need a
        // copier.
        if (CtorOf(type) is not null) PrepareFields(v, type, seen);
    }

    internal static bool HasCopier(Type type) => copiers.ContainsKey(type);

    /// <summary>
    /// Goes depth first and keeps the order of components and children. It copies no component
    /// fields, and leaves each object inactive in the hierarchy until Instantiate recomputes that.
    /// </summary>
    static GameObject CreateTree(GameObject src, GameObject? parentCopy, Scene? scene, bool asTemplate, bool heldBack, Dictionary<object, object> map)
    {
        bool rect = src.transform is RectTransform;
        var go = new GameObject(src.Name, rect, scene, asTemplate, asRoot: parentCopy is null)
        {
            heldBack = heldBack,
            Tag = src.Tag,
            Layer = src.Layer,
        };
        go.activeSelf = src.activeSelf;
        go.activeInHierarchy = false;
        // The constructor is told only whether a RectTransform is wanted; another transform type
        // is added here, before go.transform is put in the map.
        if (src.transform.GetType() != go.transform.GetType()) go.AddComponent(src.transform.GetType());
        map[src] = go;
        map[src.transform] = go.transform;
        if (parentCopy is not null)
        {
            // Links the child by hand on both sides, so the change count has to be raised here
            // too. The root gets its parent later, from Instantiate.
            go.transform.parent = parentCopy.transform;
            parentCopy.transform.children.Add(go.transform);
            GameObject.treeChanges++;
        }
        foreach (var c in src.components)
        {
            // The transform is already mapped above. A destroyed component gets no copy, so a
            // reference to it stays with the original.
            if (c is Transform || c.destroyed) continue;
            var dc = go.AddComponent(c.GetType());
            map[c] = dc;
        }
        foreach (var child in src.transform.children)
        {
            if (child.destroyed) continue;
            CreateTree(child.gameObject, go, scene, asTemplate, heldBack, map);
        }
        return go;
    }

    static object? CopyValue(object? v, CopyContext ctx)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject e: return ctx.map.TryGetValue(e, out var m) ? m : e;
            // Reached by delegates inside collections or fields of a wider type such as object;
            // fields of a delegate type are already left out by CopiedFields.
            case Delegate: return null;
            case Type: return v;
        }
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum) return v;
        if (type.IsValueType) return v;
        if (ctx.visited.TryGetValue(v, out var done)) return done;
        if (v is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            // Noted before the elements are copied, so an array that leads back to itself finds
            // this copy instead of recursing without end.
            ctx.visited[v] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), ctx), i);
            return copy;
        }
        if (v is IList list && ListFactory(type) is { } makeList)
        {
            var copy = makeList(list.Count);
            ctx.visited[v] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, ctx));
            return copy;
        }
        if (v is IDictionary dict && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            ctx.visited[v] = copy;
            // Keys are copied like values, so a dictionary keyed by components of the tree ends up
            // keyed by their copies.
            foreach (DictionaryEntry kv in dict) copy[CopyValue(kv.Key, ctx)!] = CopyValue(kv.Value, ctx);
            return copy;
        }
        var make = CtorOf(type);
        if (make is null) return v; // no way to make a fresh one: share it
        var obj = make();
        // Noted before the fields are filled. With a pointing to b and b back to a, copying b
        // finds a's copy here and the loop closes between the two copies.
        ctx.visited[v] = obj;
        // Overwrites what the constructor set, but only in copied fields; the others keep the
        // constructor's values.
        CopierOf(type)(v, obj, ctx);
        return obj;
    }

    static readonly Dictionary<Type, Func<int, IList>?> listFactories = new();

    /// <summary>
    /// Answers for exactly List&lt;T&gt;, and caches null for other types. The reflection runs once
    /// per list type; afterwards the delegate makes a list with room for all the items at once.
    /// </summary>
    static Func<int, IList>? ListFactory(Type t)
    {
        if (listFactories.TryGetValue(t, out var f)) return f;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            f = (Func<int, IList>)typeof(Cloner).GetMethod(nameof(MakeList), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate(typeof(Func<int, IList>));
        listFactories[t] = f;
        return f;
    }

    static IList MakeList<T>(int capacity) => new List<T>(capacity);

    static Func<object>? CtorOf(Type t)
    {
        if (ctors.TryGetValue(t, out var f)) return f;
        var ci = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        f = ci is null || t.IsAbstract ? null : () => ci.Invoke(null);
        ctors[t] = f;
        return f;
    }

    /// <summary>
    /// For fields int n and Transform t the compiled body amounts to d.n = s.n; d.t =
    /// (Transform)ctx.Copy(s.t). Types of nested data are looked up only when a value is met, so a
    /// type that holds itself does not recurse here.
    /// </summary>
    static Action<object, object, CopyContext> CopierOf(Type type)
    {
        if (copiers.TryGetValue(type, out var c)) return c;
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var ctx = Expression.Parameter(typeof(CopyContext), "ctx");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        var copyMethod = typeof(CopyContext).GetMethod(nameof(CopyContext.Copy))!;
        foreach (var f in CopiedFields(type))
        {
            var ft = f.FieldType;
            Expression read = Expression.Field(s, f);
            // A field marked as a shared reference is assigned directly, so it keeps pointing at
            // the same object even when that lies inside the copied tree.
            bool plain = ft.IsPrimitive || ft.IsEnum || ft == typeof(string) || (ft.IsValueType && !ContainsReferences(ft))
                         || f.IsDefined(typeof(SharedReferenceAttribute));
            Expression value = plain ? read
                : Expression.Convert(Expression.Call(ctx, copyMethod, Expression.Convert(read, typeof(object))), ft);
            body.Add(Expression.Assign(Expression.Field(d, f), value));
        }
        var lambda = Expression.Lambda<Action<object, object, CopyContext>>(Expression.Block(new[] { s, d }, body), src, dst, ctx);
        c = lambda.Compile();
        copiers[type] = c;
        return c;
    }

    /// <summary>
    /// Walks up class by class, because reflection does not list a base class's private fields on
    /// the derived type. For AudioSource it yields clip, volume, pitch, loop, mute and playOnAwake,
    /// then enabled from Behaviour; playing, paused and time are unmarked, so the copy of a playing
    /// source starts out stopped.
    /// </summary>
    static IEnumerable<FieldInfo> CopiedFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // An expression tree cannot assign a readonly field; letting one through would
                // make CopierOf throw for the whole type.
                if (f.IsInitOnly) continue;
                if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                // Leaves out the backing fields of auto-properties, even when they carry the
                // serialize mark.
                if (f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                yield return f;
            }
        }
    }

    /// <summary>
    /// Looks through nested structs: two floats give false, while a string at any depth gives true,
    /// as a string is a reference.
    /// </summary>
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
