/*
 * Apply counts the children that take part, derives columns, rows and the size of the whole block,
 * then aligns that block and places each child by its index. It keeps no results, so each call
 * starts from the current rectangle and fields.
 */
namespace Driftwood.Engine;

/// <summary>
/// Places children in cells of <see cref="cellSize"/>, row by row from the top left, <see cref="constraintCount"/>
/// per row (0: as many as fit the width).
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public int constraintCount;

    public override void Apply()
    {
        Rect r = rectTransform.rect;
        var children = transform.children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i], out _)) count++;
        float inner = r.width - padding.horizontal;
        // The added spacing allows for the last column having none after it: inner 320, cells 100,
        // spacing 10 gives 330 / 110 = 3. At least one column remains however narrow the element.
        int columns = constraintCount > 0
            ? constraintCount
            : Math.Max(1, (int)MathF.Floor((inner + spacing.X) / MathF.Max(1f, cellSize.X + spacing.X)));
        // A single unfilled row is aligned by its own width, not by the full column count.
        int usedColumns = Math.Min(columns, Math.Max(1, count));
        // Rounds up: 7 children in 3 columns need 3 rows.
        int rows = (count + columns - 1) / columns;
        float blockW = usedColumns * cellSize.X + (usedColumns - 1) * spacing.X;
        float blockH = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        float x0 = padding.left + AlignOffset(inner - blockW, true);
        float y0 = padding.top + AlignOffset(r.height - padding.vertical - blockH, false);
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i], out RectTransform c)) continue;
            int col = k % columns, row = k / columns;
            Place(c, r, x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize);
            // Advances only for placed children, so skipped ones leave no gap.
            k++;
        }
    }
}
