using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Driftwood.Engine;

/// <summary>
/// Delayed and repeating calls by method name, fired in the delayed-call phase of the frame on game time. The call for
/// a behaviour type and method name is made once and takes the owner as its argument, so Invoke allocates nothing.
/// </summary>
internal sealed class InvokeScheduler
{
    private struct Entry
    {
        public Behaviour? owner;
        public string method;
        public Action<Behaviour> call;
        public float due;
        public float repeat;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Calls = new();
    private static readonly MethodInfo BindMethod =
        typeof(InvokeScheduler).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly List<Entry> entries = new(32);
    // Spent entries stay as holes until they are half the table: closing them every frame would move every live entry.
    private int holes;

    public void Add(Behaviour owner, string methodName, float delay, float repeat)
    {
        Action<Behaviour>? call = Calls.GetOrAdd((owner.GetType(), methodName), static key => MakeCall(key.Item1, key.Item2));
        if (call is null)
        {
            Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName} that does not exist or takes parameters");
            return;
        }
        entries.Add(new Entry { owner = owner, method = methodName, call = call, due = Time.time + MathF.Max(0f, delay), repeat = repeat });
    }

    private static Action<Behaviour>? MakeCall(Type type, string name)
    {
        MethodInfo? m = FindMethod(type, name);
        return m is null ? null : (Action<Behaviour>)BindMethod.MakeGenericMethod(type).Invoke(null, [m])!;
    }

    // An open delegate over the owner's own type: one per type and name serves every instance.
    private static Action<Behaviour> Bind<T>(MethodInfo method) where T : Behaviour
    {
        Action<T> open = method.CreateDelegate<Action<T>>();
        return owner => open((T)owner);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (e.owner == owner && (methodName is null || e.method == methodName))
            {
                e.owner = null;
                entries[i] = e;
                holes++;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].owner == owner && (methodName is null || entries[i].method == methodName)) return true;
        return false;
    }

    public void Run()
    {
        int n = entries.Count;
        float now = Time.time;
        for (int i = 0; i < n; i++)
        {
            // Fetched again each time: a call may add entries and move the list's storage.
            ref Entry e = ref CollectionsMarshal.AsSpan(entries)[i];
            Behaviour? owner = e.owner;
            if (owner is null || e.due > now) continue;
            if (owner.destroyed)
            {
                e.owner = null;
                holes++;
                continue;
            }
            if (e.repeat > 0f) e.due += e.repeat;
            else
            {
                e.owner = null;
                holes++;
            }
            Action<Behaviour> call = e.call;
            string method = e.method;
            try
            {
                call(owner);
            }
            catch (Exception ex)
            {
                Log.Error($"Invoke of {method} failed: {ex}");
            }
        }
        if (holes > 16 && holes * 2 > entries.Count) Compact();
    }

    /// <summary>
    /// Lets go of the calls of destroyed owners now rather than when they fall due: a long delay would otherwise keep
    /// a destroyed object, and the scene it belonged to, alive until then.
    /// </summary>
    public void ForgetDestroyed()
    {
        bool any = false;
        Span<Entry> all = CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].owner is not { destroyed: true }) continue;
            all[i].owner = null;
            holes++;
            any = true;
        }
        if (any) Compact();
    }

    public void Clear()
    {
        entries.Clear();
        holes = 0;
    }

    private void Compact()
    {
        Span<Entry> all = CollectionsMarshal.AsSpan(entries);
        int w = 0;
        for (int r = 0; r < all.Length; r++)
        {
            if (all[r].owner is null) continue;
            if (w != r) all[w] = all[r];
            w++;
        }
        entries.RemoveRange(w, all.Length - w);
        holes = 0;
    }
}
