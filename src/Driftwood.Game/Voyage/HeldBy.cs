/*
 * Searches the object graph by reflection to explain what keeps one object reachable. Describe
 * seeds a queue with the caller's roots and then with static field values, and takes objects off
 * it in the order they were found, so the chain it reports has the fewest links. Visit records for
 * each new object the parent and field it was first reached through, and Chain follows those
 * records back from the target to its starting point. The seen set and the parent map grow
 * together and compare by reference, so cycles end and objects with equal values stay distinct.
 */
using System.Reflection;

namespace Driftwood.Game.Voyage;

/// <summary>
/// Why an object outlives its scene: a breadth-first walk from the static fields of the engine's and the game's
/// types through instance fields and array elements, answering the first chain of fields that reaches it. Slow, and
/// only for the message of a failed check.
/// </summary>
public static class HeldBy
{
    public const int MaxObjects = 4_000_000;

    /// <param name="roots">Further places to start from (the run's own objects), named by their type.</param>
    public static string Describe(object target, params object[] roots)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var from = new Dictionary<object, (object? parent, string via)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        foreach (object root in roots)
        {
            if (!seen.Add(root)) continue;
            from[root] = (null, root.GetType().Name);
            queue.Enqueue(root);
        }
        foreach (Assembly asm in new[] { typeof(GameObject).Assembly, typeof(HeldBy).Assembly })
        {
            foreach (Type type in SafeTypes(asm))
            {
                // An open generic type has no static storage to read until its type arguments are
                // given.
                if (type.ContainsGenericParameters) continue;
                foreach (FieldInfo f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.IsLiteral) continue;
                    object? v;
                    try
                    {
                        // Reading a static field can run its type's initializer; if that throws,
                        // only this field is passed over.
                        v = f.GetValue(null);
                    }
                    catch (Exception e) when (e is TargetInvocationException or TypeInitializationException or NotSupportedException or FieldAccessException)
                    {
                        continue;
                    }
                    if (v is null || !seen.Add(v)) continue;
                    from[v] = (null, type.Name + "." + f.Name);
                    queue.Enqueue(v);
                }
            }
        }
        // The cap counts objects discovered, including those still waiting in the queue.
        while (queue.Count > 0 && seen.Count < MaxObjects)
        {
            object o = queue.Dequeue();
            if (ReferenceEquals(o, target)) return Chain(o, from);
            Type t = o.GetType();
            if (t == typeof(string) || t.IsPrimitive || t.IsPointer) continue;
            if (o is Array array)
            {
                // Elements of primitive or enum type refer to nothing, so large buffers are
                // skipped whole.
                if (t.GetElementType() is { } e && (e.IsPrimitive || e.IsEnum)) continue;
                int i = 0;
                foreach (object? item in array)
                {
                    // The index is a flat count: in a 2 by 3 array, element [1,0] is shown as [3].
                    Visit(item, o, "[" + i + "]", seen, from, queue);
                    i++;
                }
                continue;
            }
            // Reflection on a derived type leaves out the private fields of its bases, so each
            // level is read by itself.
            for (Type? k = t; k is not null && k != typeof(object); k = k.BaseType)
            {
                foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType.IsPointer) continue;
                    // A struct field arrives as a fresh box, which is queued like an object so
                    // that references inside it are followed too.
                    Visit(f.GetValue(o), o, "." + f.Name, seen, from, queue);
                }
            }
        }
        return seen.Count >= MaxObjects ? "(not found within the first objects walked)" : "(no static field reaches it: a local, a handle or a finaliser holds it)";
    }

    private static void Visit(object? v, object parent, string via, HashSet<object> seen, Dictionary<object, (object?, string)> from, Queue<object> queue)
    {
        if (v is null || v is Pointer || !seen.Add(v)) return;
        from[v] = (parent, via);
        queue.Enqueue(v);
    }

    private static string Chain(object o, Dictionary<object, (object? parent, string via)> from)
    {
        var parts = new List<string>();
        object? at = o;
        while (at is not null && from.TryGetValue(at, out (object? parent, string via) step))
        {
            parts.Add(step.via + (at is EngineObject named ? " ('" + named.name + "')" : " (" + at.GetType().Name + ")"));
            at = step.parent;
        }
        // The steps were gathered from the target upwards; reversed, the text starts at the root
        // or static field.
        parts.Reverse();
        return string.Join(" ", parts);
    }

    private static Type[] SafeTypes(Assembly asm)
    {
        try
        {
            return asm.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, the exception's array holds null in their places; the
            // rest are still searched.
            return Array.FindAll(e.Types, t => t is not null)!;
        }
    }
}
