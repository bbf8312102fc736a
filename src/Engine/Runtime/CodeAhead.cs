using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vondrel.Engine;

/// <summary>
/// Gets the code of whole assemblies ready ahead, on a thread of its own, so that a path first
/// taken late in play (a first level-up, a rare perk, the first drop of a kind) runs code that is
/// ready rather than compiling it, and loading the kinds it names, in the middle of a step. Each
/// method is given the code its first call would give it: the runtime's quick first form when
/// the game runs from plain IL (it is compiled again later as it gets hot, as any method is), or
/// the code compiled ahead of time, looked up and linked, in the shipped build. Nothing of the
/// game runs, apart from the initialisers of static fields, which the runtime may run as the
/// code reading them is compiled: the engine's and the game's do no more than build tables.
/// </summary>
public static class CodeAhead
{
    static readonly Dictionary<Assembly, Task<int>> passes = new();

    /// <summary>
    /// Starts getting every method of <paramref name="assemblies"/> ready, once per assembly in
    /// the process. The task ends with the number of methods readied by the passes it waits on.
    /// </summary>
    public static Task<int> Prepare(params Assembly[] assemblies)
    {
        var waited = new Task<int>[assemblies.Length];
        lock (passes)
            for (int i = 0; i < assemblies.Length; i++)
            {
                if (!passes.TryGetValue(assemblies[i], out var pass))
                    passes[assemblies[i]] = pass = Start(assemblies[i]);
                waited[i] = pass;
            }
        return Task.WhenAll(waited).ContinueWith(t => t.Result.Sum(), TaskContinuationOptions.ExecuteSynchronously);
    }

    static Task<int> Start(Assembly assembly)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            // the pass is only a head start: a kind or method it cannot get ready is left to be
            // compiled at its first call, as it would have been, and never takes the game down
            int count = 0;
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsNested) continue;
                try { count += PrepareType(type); }
                catch (Exception) { }
            }
            done.SetResult(count);
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code ahead: " + assembly.GetName().Name,
        };
        thread.Start();
        return done.Task;
    }

    static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    }

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Gets ready every method and constructor of <paramref name="type"/> and of the kinds declared
    /// inside it (its iterators, its lambdas' closures), on the calling thread; returns how many.
    /// Open generic kinds and methods are left: which instances will be needed is not known here.
    /// </summary>
    public static int PrepareType(Type type)
    {
        int count = 0;
        if (!type.ContainsGenericParameters && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type))
        {
            foreach (var method in type.GetMethods(Declared)) count += Prepare(method);
            foreach (var constructor in type.GetConstructors(Declared)) count += Prepare(constructor);
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) count += PrepareType(nested);
        return count;
    }

    static int Prepare(MethodBase method)
    {
        // a static constructor is only compiled: it still runs where its kind is first used
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)) return 0;
        try
        {
            // asking for the entry first gives every method one: a method that implements an
            // interface privately (an iterator's MoveNext and Current) has none until first called
            // through it, and without one preparing it does nothing
            method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception)
        {
            return 0;
        }
    }
}
