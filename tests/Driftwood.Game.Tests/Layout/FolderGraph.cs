/*
 * Builds a graph of which game folder uses which and finds the cycles in it. Build lets AddUsings
 * read the using directives first, then walks the types by reflection; both write into one
 * dictionary of folder, used folder and example, where the first example found for an edge stays.
 * Uses collects what a type refers to, with BodyUses decoding the IL of its methods and Expand
 * opening arrays and generics, and FolderOf drops whatever lies outside the game. Cycles needs
 * only the finished dictionary and runs Tarjan's algorithm over it.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Driftwood.Game.Tests.Layout;

/// <summary>
/// Which folder of the game uses which, read from the compiled game (every type's fields, signatures, base types and
/// the members its method bodies touch) and from the sources' using directives (constants leave no trace in the
/// compiled code). A folder is the second part of a namespace (Driftwood.Game.Raft: Raft).
/// </summary>
internal static class FolderGraph
{
    private const string Prefix = "Driftwood.Game";
    /// <summary>
    /// Stands for code directly under the prefix. Parentheses cannot occur in a C# namespace, so
    /// the name cannot clash with a part of one.
    /// </summary>
    public const string Root = "(root)";

    /// <summary>
    /// Keyed by the signed 16-bit opcode value, the same key BodyUses forms from the bytes:
    /// one-byte opcodes are 0 to 255, two-byte ones start with 0xFE and come out negative.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>For every folder, the folders it uses and, for each, one example ("type -> type" or "file: using").</summary>
    public static Dictionary<string, Dictionary<string, string>> Build(Assembly game)
    {
        var graph = new Dictionary<string, Dictionary<string, string>>();
        AddUsings(graph);
        foreach (Type type in game.GetTypes())
        {
            string? from = FolderOf(type);
            if (from is null) continue;
            // The folder gets its entry before any edge is known, so one that uses nothing still
            // appears in the graph.
            if (!graph.TryGetValue(from, out var edges)) graph[from] = edges = new Dictionary<string, string>();
            foreach (Type used in Uses(type))
            {
                string? to = FolderOf(used);
                // Uses may return the same type many times; types outside the game, uses within
                // the folder and edges already known all end here.
                if (to is null || to == from || edges.ContainsKey(to)) continue;
                edges[to] = $"{Outer(type).FullName} -> {Outer(used).FullName}";
            }
        }
        return graph;
    }

    // The sources of the game, found from the test's output folder up to the solution.
    private static void AddUsings(Dictionary<string, Dictionary<string, string>> graph)
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Driftwood.sln"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("the solution folder was not found above " + AppContext.BaseDirectory);
        string src = Path.Combine(dir.FullName, "src", "Driftwood.Game");
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform keep the prefix tests below and the examples in
            // the report the same.
            string relative = Path.GetRelativePath(src, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            // "Raft/Cells/Tile.cs" belongs to Raft; a file with no slash in its relative path
            // belongs to Root.
            string from = relative.Contains('/', StringComparison.Ordinal) ? relative[..relative.IndexOf('/', StringComparison.Ordinal)] : Root;
            if (!graph.TryGetValue(from, out var edges)) graph[from] = edges = new Dictionary<string, string>();
            foreach (string line in File.ReadLines(file))
            {
                string t = line.Trim();
                // Only directives above the namespace line count, and the body is not searched for
                // lines that merely look like them.
                if (t.StartsWith("namespace ", StringComparison.Ordinal)) break;
                const string Using = "using ", Static = "using static ";
                // The static form is tested first because "using " is a prefix of it as well.
                // "using Driftwood.Game.Raft.Cells;" ends as Raft. An alias, or a using of the
                // bare prefix, fails the next check and adds no edge.
                string? name = t.StartsWith(Static, StringComparison.Ordinal) ? t[Static.Length..] : t.StartsWith(Using, StringComparison.Ordinal) ? t[Using.Length..] : null;
                if (name is null || !name.StartsWith(Prefix + ".", StringComparison.Ordinal)) continue;
                string rest = name.TrimEnd(';')[(Prefix.Length + 1)..];
                int dot = rest.IndexOf('.', StringComparison.Ordinal);
                string to = dot < 0 ? rest : rest[..dot];
                if (to != from && !edges.ContainsKey(to)) edges[to] = $"{relative}: {t}";
            }
        }
    }

    /// <summary>
    /// Null means the type is not the game's, and Build skips it. The dot after the prefix matters:
    /// Driftwood.Game.Raft.Cells gives Raft, while Driftwood.GameTools gives null instead of
    /// passing as part of the game.
    /// </summary>
    public static string? FolderOf(Type type)
    {
        string? ns = Outer(type).Namespace;
        if (ns is null || !(ns == Prefix || ns.StartsWith(Prefix + ".", StringComparison.Ordinal))) return null;
        if (ns == Prefix) return Root;
        string rest = ns[(Prefix.Length + 1)..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>
    /// A nested type at any depth, closure and iterator classes included, counts for its outermost
    /// type, the name a reader can find in the sources.
    /// </summary>
    private static Type Outer(Type t)
    {
        while (t.DeclaringType is not null) t = t.DeclaringType;
        return t;
    }

    private static IEnumerable<Type> Uses(Type type)
    {
        // DeclaredOnly leaves inherited members to the type that declares them, so a folder is not
        // charged with its base class's uses. GetInterfaces has no such limit and returns
        // inherited interfaces too.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.BaseType is not null) foreach (Type t in Expand(type.BaseType)) yield return t;
        foreach (Type i in type.GetInterfaces()) foreach (Type t in Expand(i)) yield return t;
        foreach (FieldInfo f in type.GetFields(all)) foreach (Type t in Expand(f.FieldType)) yield return t;
        foreach (PropertyInfo p in type.GetProperties(all)) foreach (Type t in Expand(p.PropertyType)) yield return t;
        foreach (EventInfo e in type.GetEvents(all)) if (e.EventHandlerType is { } h) foreach (Type t in Expand(h)) yield return t;
        var methods = new List<MethodBase>(type.GetMethods(all));
        // GetMethods leaves constructors out. The Static flag also brings in the type initializer,
        // where static field initializers run.
        methods.AddRange(type.GetConstructors(all));
        foreach (MethodBase m in methods)
        {
            if (m is MethodInfo mi) foreach (Type t in Expand(mi.ReturnType)) yield return t;
            foreach (ParameterInfo p in m.GetParameters()) foreach (Type t in Expand(p.ParameterType)) yield return t;
            foreach (Type t in BodyUses(m)) foreach (Type u in Expand(t)) yield return u;
        }
    }

    /// <summary>
    /// Turns a composite type into its parts: Item[] gives Item, and Dictionary&lt;PieceSet,
    /// List&lt;Item&gt;&gt; gives the dictionary, PieceSet, the list and Item. A bare generic
    /// parameter gives nothing, since it names no type by itself.
    /// </summary>
    private static IEnumerable<Type> Expand(Type t)
    {
        if (t.HasElementType && t.GetElementType() is { } e)
        {
            foreach (Type x in Expand(e)) yield return x;
            yield break;
        }
        if (t.IsGenericParameter) yield break;
        yield return t;
        if (t.IsGenericType) foreach (Type a in t.GetGenericArguments()) foreach (Type x in Expand(a)) yield return x;
    }

    // Walks the method's IL and resolves every type, field and method token to the type it belongs to.
    private static List<Type> BodyUses(MethodBase m)
    {
        var found = new List<Type>();
        byte[]? il;
        try
        {
            il = m.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException)
        {
            return found;
        }
        // Abstract and extern methods have no IL body; their signatures are still covered by Uses.
        if (il is null) return found;
        Module module = m.Module;
        // Tokens inside generic code can refer to type parameters by position, so resolving them
        // needs the arguments of the declaring type and of the method as context.
        Type[]? typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // The byte 0xFE announces a two-byte opcode. For ceq, bytes FE 01, the key is
            // (short)0xFE01, or -511.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            OpCode op = OpCodesByValue[value];
            // From here i stands on the operand, and each case must move it past exactly that
            // operand; one wrong size and the next operand bytes would be read as opcodes.
            i += op.Size;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, i);
                    MemberInfo? member = Resolve(module, token, typeArgs, methodArgs);
                    // A type token counts as itself, a member through its declaring type. A call
                    // also adds the type it returns and a field access the type of the field, so a
                    // value used without being named still leaves an edge.
                    if (member is Type t) found.Add(t);
                    else if (member?.DeclaringType is { } owner) found.Add(owner);
                    if (member is MethodInfo called) found.Add(called.ReturnType);
                    if (member is FieldInfo field) found.Add(field.FieldType);
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte targets: 3 cases take 4 + 4
                    // * 3 = 16 bytes.
                    int n = BitConverter.ToInt32(il, i);
                    i += 4 + 4 * n;
                    break;
                default:
                    i += OperandSize(op.OperandType);
                    break;
            }
        }
        return found;
    }

    /// <summary>
    /// A token that cannot be resolved gives null, which matches none of the caller's patterns; the
    /// walk then steps over its 4 bytes and goes on.
    /// </summary>
    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Operand lengths in bytes for the kinds BodyUses does not handle itself. The default of 4
    /// covers plain integers, long branches, string and signature tokens, and also ShortInlineR,
    /// which is a 4-byte float.
    /// </summary>
    private static int OperandSize(OperandType t) => t switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>The groups of folders that reach each other (strongly connected, more than one folder).</summary>
    public static List<List<string>> Cycles(Dictionary<string, Dictionary<string, string>> graph)
    {
        // index is the order of first visit; low is the smallest index known to be reachable
        // through folders still on the stack. onStack repeats the stack's content for a quick
        // lookup.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<List<string>>();
        int next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            // A folder that is used but has no entry of its own counts as having no edges.
            foreach (string w in graph.TryGetValue(v, out var e) ? e.Keys : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            // Equal values mark the first visited folder of a group, and all above it on the stack
            // belongs to it. With A -> B -> A, A gets 0 and B gets 1; B's low falls to 0, so B
            // stays on the stack until A pops both.
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                group.Add(x);
            }
            while (x != v);
            // A folder alone is no cycle, and Build adds no edge from a folder to itself.
            if (group.Count > 1) result.Add(group);
        }

        // Sorted names give the same visiting order, and so the same report, in each run.
        foreach (string v in graph.Keys.OrderBy(k => k, StringComparer.Ordinal))
            if (!index.ContainsKey(v)) Visit(v);
        return result;
    }
}
