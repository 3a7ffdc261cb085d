/*
 * Lays children out in equal cells, one axis per call, in two steps: CalculateInput reports the
 * size the grid wants and SetChildren places the children. Both collect the children afresh and
 * derive the column and row counts from the constraint, so no count is kept between calls. The
 * width must be laid out before the height is calculated, because a flexible grid finds its rows
 * from LaidSize.X. A property set to a new value marks the layout dirty.
 */
using System.Numerics;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/> with <see cref="Spacing"/>, filled row by row from the top-left (column by
/// column with <see cref="FillColumnsFirst"/>). The block of cells is placed by <see cref="LayoutGroup.ChildAlignment"/>.
/// Its preferred height is that of the rows needed at its current width, so a fitted grid grows downwards.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    private bool _columnsFirst;

    public Vector2 CellSize { get => _cellSize; set { if (_cellSize != value) { _cellSize = value; SetLayoutDirty(); } } }
    public Vector2 Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetLayoutDirty(); } } }
    public GridConstraint Constraint { get => _constraint; set { if (_constraint != value) { _constraint = value; SetLayoutDirty(); } } }
    /// <summary>
    /// Raised to at least 1 before the comparison, since the count is used as a divisor below.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { value = Math.Max(1, value); if (_constraintCount != value) { _constraintCount = value; SetLayoutDirty(); } } }
    public bool FillColumnsFirst { get => _columnsFirst; set { if (_columnsFirst != value) { _columnsFirst = value; SetLayoutDirty(); } } }

    internal override void CalculateInput(RectTransform self, int axis, int pass)
    {
        CollectChildren(self);
        var n = Children.Count;
        if (axis == 0)
        {
            int minCols, prefCols;
            // A flexible grid asks for a roughly square block: 7 children prefer 3 columns but
            // accept 1.
            if (_constraint == GridConstraint.FixedColumnCount) minCols = prefCols = _constraintCount;
            else if (_constraint == GridConstraint.FixedRowCount) minCols = prefCols = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
            else { minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); }
            SetInput(self, 0,
                Padding.Horizontal + (_cellSize.X + _spacing.X) * minCols - _spacing.X,
                Padding.Horizontal + (_cellSize.X + _spacing.X) * prefCols - _spacing.X, -1);
            self.Flexible[0] = 0;
            return;
        }
        int rows;
        if (_constraint == GridConstraint.FixedColumnCount) rows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
        else if (_constraint == GridConstraint.FixedRowCount) rows = _constraintCount;
        else rows = (int)MathF.Ceiling(n / (float)Math.Max(1, FitCount(self.LaidSize.X, Padding.Horizontal, _cellSize.X, _spacing.X)));
        // Each row brings a gap, so the one after the last row is taken off: 3 rows of 100 with
        // spacing 10 make 320 plus padding.
        var h = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetInput(self, 1, h, h, 0);
    }

    internal override void SetChildren(RectTransform self, int axis, int pass)
    {
        CollectChildren(self);
        var n = Children.Count;
        if (n == 0) return;
        int cols, rows;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cols = _constraintCount;
            rows = (n + cols - 1) / cols;
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            rows = _constraintCount;
            cols = (n + rows - 1) / rows;
        }
        else
        {
            // Both counts are needed on either axis: with columns first, x positions depend on how
            // many rows fit LaidSize.Y.
            cols = FitCount(self.LaidSize.X, Padding.Horizontal, _cellSize.X, _spacing.X);
            rows = FitCount(self.LaidSize.Y, Padding.Vertical, _cellSize.Y, _spacing.Y);
        }
        int perLine, usedCols, usedRows;
        if (!_columnsFirst)
        {
            perLine = Math.Max(1, cols);
            // Only occupied columns count towards the aligned block, so 3 children in a grid with
            // room for 5 are centred as 3.
            usedCols = Math.Clamp(cols, 1, n);
            usedRows = Math.Clamp(rows, 1, (n + perLine - 1) / perLine);
        }
        else
        {
            perLine = Math.Max(1, rows);
            usedRows = Math.Clamp(rows, 1, n);
            usedCols = Math.Clamp(cols, 1, (n + perLine - 1) / perLine);
        }
        var cell = _cellSize[axis];
        var gap = _spacing[axis];
        var used = axis == 0 ? usedCols * cell + (usedCols - 1) * gap : usedRows * cell + (usedRows - 1) * gap;
        var start = StartOffset(self, axis, used);
        for (var i = 0; i < n; i++)
        {
            int col, row;
            // With 3 per line, child 4 gets column 1, row 1 when filling by rows.
            if (!_columnsFirst) { col = i % perLine; row = i / perLine; }
            else { row = i % perLine; col = i / perLine; }
            var index = axis == 0 ? col : row;
            SetChildAlongAxis(Children[i], axis, start + (cell + gap) * index, cell);
        }
    }

    private static int FitCount(float size, float padding, float cell, float gap)
    {
        if (cell + gap <= 0) return int.MaxValue;
        // N cells have only N - 1 gaps, so one gap is added to the room before dividing: 320 with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 stops rounding from losing a
        // cell that fits exactly, and a rectangle too small for one cell still gets 1.
        return Math.Max(1, (int)MathF.Floor((size - padding + gap + 0.001f) / (cell + gap)));
    }
}
