/*
 * Copies an object tree in three passes. CopyTree builds every object and component and records
 * each source with its copy in one map. Remap then rewrites component fields through that map,
 * which must be complete by then because a field may point at an object copied later. Last, the
 * copy is placed and, unless its parent is a template, registered and activated, so Awake runs
 * only once fields point into the copy. Reflection results are cached per component type in Plans.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Driftwood.Engine;

/// <summary>
/// Deep copy of an object tree. Components are cloned field by field; fields that point at objects or components
/// inside the copied tree are re-pointed to their copies, fields pointing outside keep their target. Lists and arrays
/// are copied (so two copies never share one list); other references (meshes, materials, clips) are shared.
/// </summary>
internal static class Instantiator
{
    private enum FieldKind { Reference, List, Array }

    private readonly record struct FieldPlan(FieldInfo field, FieldKind kind);

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    public static T Clone<T>(T template, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays) where T : EngineObject
    {
        // A component template still copies its whole object and everything below it; the
        // component's counterpart is picked from the map at the end.
        GameObject sourceRoot = template switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only objects and components can be instantiated", nameof(template)),
        };
        if (sourceRoot.destroyed) throw new InvalidOperationException($"cannot instantiate destroyed '{sourceRoot.name}'");

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot = CopyTree(sourceRoot, map);
        foreach (KeyValuePair<EngineObject, EngineObject> pair in map)
            if (pair.Value is Component c && c is not Transform) Remap(c, map);

        // With no parent and no position, the copied local values become world values: a source at
        // local (1,0,0) under a parent at (10,0,0) yields a copy at (1,0,0).
        Transform t = copyRoot.transform;
        if (parent is not null)
        {
            t.SetParentRaw(parent);
            // Only position and rotation are carried over; the copied local scale stays as it is,
            // unlike in Transform.SetParent. With an explicit position and no rotation, the
            // template's local rotation applies under the parent.
            if (worldPositionStays && position is null)
            {
                t.position = sourceRoot.transform.position;
                t.rotation = sourceRoot.transform.rotation;
            }
        }
        if (position is not null) t.position = position.Value;
        if (rotation is not null) t.rotation = rotation.Value;

        if (parent is null || parent.gameObject.inScene)
        {
            // The flags must be set across the subtree first, because World.RefreshActive passes
            // over an object that is not in the scene.
            MarkInScene(copyRoot);
            World.RefreshActive(copyRoot);
        }
        return (T)map[template];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        GameObject copy = GameObject.CreateTemplate(source.name);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.activeSelfFlag = source.activeSelfFlag;
        copy.transform.CopyLocalFrom(source.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        for (int i = 0; i < source.components.Count; i++)
        {
            Component sc = source.components[i];
            if (sc is Transform || sc.destroyed) continue;
            Component cc = sc.CloneRaw();
            cc.ResetForClone();
            cc.Attach(copy);
            copy.components.Add(cc);
            map[sc] = cc;
        }
        var children = source.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject childCopy = CopyTree(children[i].gameObject, map);
            childCopy.transform.SetParentRaw(copy.transform);
        }
        // Sibling components and child copies exist by now, but this object's own parent link is
        // made after the return and Remap has not run, so OnAttached can still meet references
        // into the template.
        for (int i = 1; i < copy.components.Count; i++) copy.components[i].OnAttached();
        return copy;
    }

    private static void MarkInScene(GameObject go)
    {
        go.inScene = true;
        World.Register(go);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) MarkInScene(children[i].gameObject);
    }

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldPlan plan in Plans.GetOrAdd(c.GetType(), BuildPlan))
        {
            object? value = plan.field.GetValue(c);
            if (value is null) continue;
            switch (plan.kind)
            {
                case FieldKind.Reference:
                    if (map.TryGetValue((EngineObject)value, out EngineObject? mapped)) plan.field.SetValue(c, mapped);
                    break;
                case FieldKind.List:
                    plan.field.SetValue(c, CopyList((IList)value, map));
                    break;
                case FieldKind.Array:
                    plan.field.SetValue(c, CopyArray((Array)value, map));
                    break;
            }
        }
    }

    private static IList CopyList(IList source, Dictionary<EngineObject, EngineObject> map)
    {
        // The argument picks the List constructor that takes a capacity, so Add fills the copy in
        // order without growing it.
        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        for (int i = 0; i < source.Count; i++) copy.Add(MapElement(source[i], map));
        return copy;
    }

    private static Array CopyArray(Array source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (Array)source.Clone();
        // Clone is shallow. For {A, null, M} with only A in the map, the loop gives {copy of A,
        // null, M}. Value-type elements and arrays of more than one dimension stay as cloned.
        if (source.Rank == 1 && !source.GetType().GetElementType()!.IsValueType)
            for (int i = 0; i < copy.Length; i++) copy.SetValue(MapElement(copy.GetValue(i), map), i);
        return copy;
    }

    private static object? MapElement(object? e, Dictionary<EngineObject, EngineObject> map) =>
        e is EngineObject eo && map.TryGetValue(eo, out EngineObject? m) ? m : e;

    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        // GetFields does not return private fields of base types, so each level is read on its
        // own. Fields declared by Behaviour, Component and their bases get no plan.
        for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !typeof(EngineObject).IsAssignableFrom(f.FieldType) && !IsListType(f.FieldType) && !f.FieldType.IsArray) continue;
                Type ft = f.FieldType;
                // The declared type decides: a field typed as an interface or a Dictionary gets no
                // plan and is left untouched by Remap.
                if (typeof(EngineObject).IsAssignableFrom(ft)) plans.Add(new FieldPlan(f, FieldKind.Reference));
                else if (ft.IsArray) plans.Add(new FieldPlan(f, FieldKind.Array));
                else if (IsListType(ft)) plans.Add(new FieldPlan(f, FieldKind.List));
            }
        }
        return plans.ToArray();
    }

    private static bool IsListType(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
