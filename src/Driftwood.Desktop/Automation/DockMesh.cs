namespace Driftwood.Desktop.Automation;

/// <summary>
/// A dock of small planks combined into one mesh past the 16-bit vertex limit, so the host has to draw it in chunks;
/// its last rows come from the second chunk.
/// </summary>
internal static class DockMesh
{
    public const int Columns = 56, Rows = 50;
    public static readonly Color PlankColor = new(0.93f, 0.8f, 0.55f);

    /// <summary>World centre of the top of plank (column, row).</summary>
    public static Vector3 Plank(int column, int row) => new(-7.5f + column * 0.1f, 0.06f, -4.5f + row * 0.1f);

    public static Mesh Build()
    {
        Mesh plank = MeshGenerators.Box(new Vector3(0.09f, 0.06f, 0.09f), PlankColor);
        var entries = new List<CombineInstance>(Columns * Rows);
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
                entries.Add(new CombineInstance(plank, Matrix4x4.CreateTranslation(Plank(column, row) - new Vector3(0f, 0.03f, 0f))));
        var dock = new Mesh("Dock");
        dock.CombineMeshes(entries);
        return dock;
    }
}
