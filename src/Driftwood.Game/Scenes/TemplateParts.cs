namespace Driftwood.Game.Scenes;

/// <summary>
/// Finds, in a copy of a template, the part that stands where a given part stands in the original (by the sibling
/// positions on the way down), so a model's named parts can be wired on each copy made of it.
/// </summary>
public static class TemplateParts
{
    public static GameObject Same(GameObject part, GameObject original, GameObject copy) => Walk(part.transform, original.transform, copy.transform).gameObject;

    public static T Same<T>(T part, GameObject original, GameObject copy) where T : Component =>
        Walk(part.transform, original.transform, copy.transform).gameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"the copy of '{original.name}' has no {typeof(T).Name} where the original has one");

    public static T[] Same<T>(T[] parts, GameObject original, GameObject copy) where T : Component
    {
        var result = new T[parts.Length];
        for (int i = 0; i < parts.Length; i++) result[i] = Same(parts[i], original, copy);
        return result;
    }

    private static Transform Walk(Transform part, Transform original, Transform copy)
    {
        var path = new List<int>(8);
        for (Transform? t = part; t != original; t = t.parent)
        {
            if (t is null) throw new ArgumentException($"'{part.name}' is not a part of '{original.name}'", nameof(part));
            path.Add(t.GetSiblingIndex());
        }
        Transform at = copy;
        for (int i = path.Count - 1; i >= 0; i--) at = at.GetChild(path[i]);
        return at;
    }
}
