/*
 * Lays out child rectangles as a grid in four steps: width wanted, height wanted, cell sizes, cell
 * places. All four walk RectChildren, and its order decides which cell a child gets. With a
 * flexible constraint the height asked for and the final column count are both worked out from the
 * grid's current width, so that width must be set before the vertical steps run. Property setters
 * go through Set, and AddSettings folds the same settings into a hash.
 */
using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Puts its children in cells of <see cref="CellSize"/> with <see cref="Spacing"/> between them,
/// row by row (or column by column) from <see cref="StartCorner"/>. Without a constraint, a row
/// holds as many cells as fit the width. The block of cells is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100), _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public GridCorner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }
    public GridAxis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }
    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }
    /// <summary>
    /// Kept at 1 or more because both the size and the placement steps divide by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    /// <summary>
    /// A new setting that affects size or placement must be added here too, or the hash cannot show
    /// that it changed.
    /// </summary>
    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(Padding);
        hash.Add(ChildAlignment);
        hash.Add(_cellSize);
        hash.Add(_spacing);
        hash.Add(_startCorner);
        hash.Add(_startAxis);
        hash.Add(_constraint);
        hash.Add(_constraintCount);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 3. The 0.001 keeps a
                // rounding error from adding a column to an exact division.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square block: 10 children ask for 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Each column brings one spacing, and the last has no gap after it, so one is taken off: 3
        // columns of 100 with spacing 10 take 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int rows = _constraint switch
        {
            GridConstraint.FixedColumnCount => (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => (int)MathF.Ceiling(count / (float)CellsThatFit(0)),
        };
        float space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    private int CellsThatFit(int axis)
    {
        float step = _cellSize.Get(axis) + _spacing.Get(axis);
        // Guards the division below; a step that does not advance puts no limit on the line.
        if (step <= 0) return int.MaxValue;
        float inner = RectTransform.Rect.Size(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        // One spacing is added since n cells have only n - 1 gaps: 320 inside, cells of 100 and
        // spacing 10 give 330 / 110 = 3. A grid too small for one cell still gets 1.
        return Math.Max(1, (int)MathF.Floor((inner + _spacing.Get(axis) + 0.001f) / step));
    }

    // Cells get their size in the horizontal pass and their place in the vertical one, once the grid's own size is known.
    public override void SetLayoutHorizontal()
    {
        foreach (var child in RectChildren)
        {
            // The offsets are worked out from the child's present position and pivot, so this pass
            // changes the size without choosing a cell.
            SetChildAlongAxis(child, 0, child.AnchoredPosition.X - _cellSize.X * child.Pivot.X, _cellSize.X);
            SetChildAlongAxis(child, 1, -child.AnchoredPosition.Y - _cellSize.Y * (1 - child.Pivot.Y), _cellSize.Y);
        }
    }

    public override void SetLayoutVertical()
    {
        int count = RectChildren.Count;
        // Math.Clamp below throws when its upper bound, here the child count, is under 1.
        if (count == 0) return;
        int columns = 1, rows = 1;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                if (count > columns) rows = (count + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                if (count > rows) columns = (count + rows - 1) / rows;
                break;
            default:
                columns = CellsThatFit(0);
                rows = CellsThatFit(1);
                break;
        }
        int perLine, usedColumns, usedRows;
        if (_startAxis == GridAxis.Horizontal)
        {
            perLine = columns;
            // Counts only columns that get a child, so 2 children in a 5-column grid are aligned
            // as a block 2 wide.
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, (int)MathF.Ceiling(count / (float)perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, (int)MathF.Ceiling(count / (float)perLine));
        }
        var required = new Vector2(
            usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X,
            usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        // Relies on the numeric values of GridCorner: odd means right, 2 and 3 mean bottom.
        bool fromRight = (int)_startCorner % 2 == 1, fromBottom = (int)_startCorner / 2 == 1;
        for (int i = 0; i < count; i++)
        {
            int x = _startAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            int y = _startAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            // Mirrors within the used columns: with 3 per row, child 3 is at x 0, y 1 and moves to
            // x 2.
            if (fromRight) x = usedColumns - 1 - x;
            if (fromBottom) y = usedRows - 1 - y;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(child, 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
