namespace Driftwood.Game.Content;

/// <summary>
/// A vertical rectangle of a piece's surface, seen from outside: it runs <see cref="length"/> along
/// <see cref="along"/> (to the viewer's right) from <see cref="origin"/> and rises <see cref="height"/> from the
/// cell-local height <see cref="y0"/>. Painters may raise detail up to <see cref="relief"/> along the outward normal.
/// </summary>
internal readonly record struct WallFace(Vector3 origin, Vector3 along, Vector3 normal, float length, float height, int seed, float relief)
{
    public float y0 => origin.Y;

    /// <summary>Maps wall coordinates (u along, v up, t out) to the cell frame.</summary>
    public Matrix4x4 Frame() => new(
        along.X, along.Y, along.Z, 0f,
        0f, 1f, 0f, 0f,
        normal.X, normal.Y, normal.Z, 0f,
        origin.X, origin.Y, origin.Z, 1f);

    /// <summary>The face of an upright edge from <paramref name="a"/> to <paramref name="b"/> (x, z), outward away from <paramref name="inside"/>.</summary>
    public static WallFace OnEdge(Vector2 a, Vector2 b, Vector2 inside, float y0, float y1, int seed, float relief)
    {
        Vector2 e = b - a;
        float len = e.Length();
        e /= len;
        var n = new Vector2(e.Y, -e.X);
        if (Vector2.Dot(n, inside - a) > 0f) n = -n;
        // Seen from outside (looking along -normal, y up), the face runs to the right along normal x up.
        var n3 = new Vector3(n.X, 0f, n.Y);
        Vector3 along = Vector3.Normalize(Vector3.Cross(n3, Vector3.UnitY));
        Vector2 start = Vector2.Dot(a, new Vector2(along.X, along.Z)) <= Vector2.Dot(b, new Vector2(along.X, along.Z)) ? a : b;
        return new WallFace(new Vector3(start.X, y0, start.Y), along, n3, len, y1 - y0, seed, relief);
    }
}
