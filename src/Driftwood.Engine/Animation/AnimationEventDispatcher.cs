/*
 * Turns an animation event's method name into calls on the behaviours of the owner's object. Fire
 * looks up receivers by name and argument kind; on a miss Bind walks the components, asks Find for
 * a method of each behaviour's type and binds a delegate to it. Find's results sit in a static
 * table shared between dispatchers, while bound receivers belong to one dispatcher and are dropped
 * when the object's component count changes.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Driftwood.Engine;

/// <summary>
/// Delivers clip events to the behaviours on a player's object. Methods are found by name once per class and bound
/// once per receiver, so firing allocates nothing.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    private readonly record struct Found(MethodInfo? method, AnimationEventArgument takes);

    private struct Receiver
    {
        public Behaviour target;
        public Delegate call;
        public AnimationEventArgument takes;
    }

    /// <summary>
    /// The argument kind is part of the key because it decides which overload Find prefers. A type
    /// without a usable method is stored too, with a null method, so it is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), Found> Methods = new();

    private readonly Behaviour owner;
    private readonly Dictionary<(string, AnimationEventArgument), Receiver[]> receivers = new();
    /// <summary>
    /// No list has a count of -1, so the first Fire records the real count.
    /// </summary>
    private int componentsSeen = -1;

    public AnimationEventDispatcher(Behaviour owner) => this.owner = owner;

    /// <summary>Bumped by the player whenever its playhead jumps; a pass of events stops when it changes.</summary>
    public int version;

    public bool ownerRunning => owner.isActiveAndEnabled;

    public void Fire(AnimationEvent e)
    {
        GameObject go = owner.gameObject;
        if (go.components.Count != componentsSeen)
        {
            receivers.Clear();
            componentsSeen = go.components.Count;
        }
        var key = (e.functionName, e.argument);
        if (!receivers.TryGetValue(key, out Receiver[]? list))
        {
            list = Bind(go, e);
            receivers[key] = list;
            // The empty list is already cached, so the error is logged once per key until the
            // receivers are cleared, not on each firing.
            if (list.Length == 0) Log.Error($"Animation event '{e.functionName}' on '{go.name}' has no receiver");
        }
        // The loop holds its own array, so a handler that fires again and clears the receivers
        // does not disturb it.
        for (int i = 0; i < list.Length; i++)
        {
            Receiver r = list[i];
            // An earlier handler in this same pass may have destroyed this one.
            if (r.target.destroyed) continue;
            try
            {
                // The casts must match the delegate types chosen in Bind. A fallback method reads
                // its own kind's field: an event made with a string that lands on an int method
                // passes 0.
                switch (r.takes)
                {
                    case AnimationEventArgument.Int: ((Action<int>)r.call)(e.intParameter); break;
                    case AnimationEventArgument.Float: ((Action<float>)r.call)(e.floatParameter); break;
                    case AnimationEventArgument.String: ((Action<string?>)r.call)(e.stringParameter); break;
                    default: ((Action)r.call)(); break;
                }
            }
            catch (Exception ex)
            {
                // Logging here lets the remaining receivers still get the event.
                Log.Error($"Animation event {e.functionName} on '{go.name}' failed: {ex}");
            }
        }
    }

    private static Receiver[] Bind(GameObject go, AnimationEvent e)
    {
        var found = new List<Receiver>();
        List<Component> comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            Found f = Methods.GetOrAdd((b.GetType(), e.functionName, e.argument), static k => Find(k.Item1, k.Item2, k.Item3));
            if (f.method is null) continue;
            Type delegateType = f.takes switch
            {
                AnimationEventArgument.Int => typeof(Action<int>),
                AnimationEventArgument.Float => typeof(Action<float>),
                AnimationEventArgument.String => typeof(Action<string?>),
                _ => typeof(Action),
            };
            found.Add(new Receiver { target = b, call = Delegate.CreateDelegate(delegateType, b, f.method), takes = f.takes });
        }
        return found.ToArray();
    }

    /// <summary>
    /// The method of that name taking the event's argument kind, else one taking nothing, else one taking an int,
    /// float or string (in that order); the most derived declaration wins.
    /// </summary>
    private static Found Find(Type type, string name, AnimationEventArgument preferred)
    {
        // One slot per argument kind, indexed by the enum's value (None 0 to String 3).
        var best = new MethodInfo?[4];
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            // Each level is read separately because reflection on a derived type does not return
            // private methods of its bases.
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                ParameterInfo[] ps = m.GetParameters();
                AnimationEventArgument kind;
                if (ps.Length == 0) kind = AnimationEventArgument.None;
                else if (ps.Length != 1 || ps[0].IsOut || ps[0].ParameterType.IsByRef) continue;
                else if (ps[0].ParameterType == typeof(int)) kind = AnimationEventArgument.Int;
                else if (ps[0].ParameterType == typeof(float)) kind = AnimationEventArgument.Float;
                else if (ps[0].ParameterType == typeof(string)) kind = AnimationEventArgument.String;
                else continue;
                // The walk goes from derived to base, so keeping the first match lets an override
                // win.
                best[(int)kind] ??= m;
            }
        }
        if (best[(int)preferred] is { } exact) return new Found(exact, preferred);
        // With only a no-argument and an int overload, a float event takes the no-argument one.
        AnimationEventArgument[] order = [AnimationEventArgument.None, AnimationEventArgument.Int, AnimationEventArgument.Float, AnimationEventArgument.String];
        foreach (AnimationEventArgument k in order)
            if (best[(int)k] is { } m) return new Found(m, k);
        return new Found(null, AnimationEventArgument.None);
    }
}
