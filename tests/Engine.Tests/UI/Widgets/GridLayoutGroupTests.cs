/*
 * Checks where a grid layout group puts its children, using positions measured on screen. The
 * constructor builds one container with five cells, and each test changes a setting or the
 * children, runs the loop so the layout happens, then compares a cell's corner with a number
 * worked out by hand. Nothing is laid out until the loop steps, so a check made before a step
 * would read old positions. Expected values follow from a pitch of 110 across and 70 down,
 * starting at the padding corner (10, 5).
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class GridLayoutGroupTests : WidgetFixture
{
    private readonly RectTransform _container;
    private readonly GridLayoutGroup _grid;
    /// <summary>
    /// Cells in the order they were added, which stops matching the sibling order once a test
    /// reorders, hides or destroys one. An index here names a cell, not a slot in the grid.
    /// </summary>
    private readonly List<RectTransform> _cells = new();

    /// <summary>A 400 × 300 container, padding 10 left and right and 5 top and bottom, cells 100 × 50, spacing 10 × 20.</summary>
    public GridLayoutGroupTests()
    {
        _container = Box(Root, "Grid", 50, 40, 400, 300);
        _grid = _container.GameObject.AddComponent<GridLayoutGroup>();
        _grid.Padding = new RectOffset(10, 10, 5, 5);
        _grid.CellSize = new Vector2(100, 50);
        _grid.Spacing = new Vector2(10, 20);
        // Five cells at three columns give one full row and a short row of two, so wrapping shows
        // in the results.
        for (int i = 0; i < 5; i++) AddCell();
    }

    private RectTransform AddCell()
    {
        // Cells start stretched and centred, as a layout file might leave them: the grid pins them anyway.
        var cell = Fill(_container, $"Cell{_cells.Count}");
        // An off-centre pivot would show up as a shifted corner if the grid placed cells by their
        // pivot without allowing for it.
        cell.Pivot = new Vector2(0.3f, 0.7f);
        _cells.Add(cell);
        return cell;
    }

    /// <summary>A cell's top-left corner from the container's top-left corner.</summary>
    private Vector2 Place(RectTransform cell) =>
        ScreenRect(cell).Min - ScreenRect(_container).Min;

    /// <summary>
    /// The corner mirrors slots inside the block of cells, not against the container. With
    /// UpperRight, child 0 lands at 10 + 2 × 110 = 230, the last of three columns, while the spare
    /// 60 stays on the right. With two fixed rows, five cells need three columns, so along the
    /// horizontal axis child 4 is in column 1 of row 1.
    /// </summary>
    [Theory]
    // Flexible: three 110-unit columns fit in the 380 inside the padding.
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, 4, 120, 75)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, 2, 230, 5)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperRight, GridAxis.Horizontal, 0, 230, 5)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperRight, GridAxis.Horizontal, 3, 230, 75)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.LowerLeft, GridAxis.Horizontal, 0, 10, 75)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.LowerRight, GridAxis.Horizontal, 4, 120, 5)]
    // Down the columns first: four 70-unit rows fit in the 290 inside the padding.
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Vertical, 3, 10, 215)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Vertical, 4, 120, 5)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, 1, 120, 5)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, 4, 10, 145)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, 4, 120, 75)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, 4, 230, 5)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.LowerLeft, GridAxis.Vertical, 1, 10, 5)]
    public void Cells_go_from_the_start_corner_along_the_start_axis_in_sibling_order(
        GridConstraint constraint, int count, GridCorner corner, GridAxis axis, int child, float x, float y)
    {
        _grid.Constraint = constraint;
        _grid.ConstraintCount = count;
        _grid.StartCorner = corner;
        _grid.StartAxis = axis;

        Loop.Step();

        Assert.Equal(new Vector2(x, y), Place(_cells[child]));
        // The cells were created stretched, so this holds only if the grid sets their size as well
        // as their position.
        Assert.All(_cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
    }

    /// <summary>
    /// Three columns take 320 of the 380 and two rows take 120 of the 290, which leaves 60 and 170
    /// to share out. LowerCenter gives 10 + 30 = 40 and 5 + 170 = 175.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 5)]
    [InlineData(TextAnchor.UpperCenter, 40, 5)] // 60 spare across, half of it before
    [InlineData(TextAnchor.MiddleRight, 70, 90)] // 170 spare down (two rows), half of it before
    [InlineData(TextAnchor.LowerCenter, 40, 175)]
    public void The_block_of_cells_sits_in_the_padded_rectangle_by_the_child_alignment(TextAnchor alignment, float x, float y)
    {
        _grid.ChildAlignment = alignment;
        Loop.Step();

        Assert.Equal(new Vector2(x, y), Place(_cells[0]));
    }

    /// <summary>
    /// The steps build on each other, so their order matters: each expected slot depends on which
    /// cells are still active and on their order by then.
    /// </summary>
    [Fact]
    public void The_grid_lays_out_again_when_children_come_go_switch_off_or_reorder_and_when_it_is_resized()
    {
        Loop.Step();

        _cells[1].GameObject.SetActive(false);
        Loop.Step();
        Assert.Equal(new Vector2(120, 5), Place(_cells[2]));

        var added = AddCell();
        Loop.Step();
        Assert.Equal(new Vector2(120, 75), Place(added)); // fifth active cell, after 0, 2, 3 and 4

        SceneObject.Destroy(_cells[0].GameObject);
        Loop.Step(2);
        Assert.Equal(new Vector2(10, 5), Place(_cells[2]));

        // The active order is now 4, 2, 3, 5. With two columns after the resize below, cell 3 is
        // third and opens the second row at (10, 75).
        _cells[4].SetAsFirstSibling();
        Loop.Step();
        Assert.Equal(new Vector2(10, 5), Place(_cells[4]));

        _container.SizeDelta = new Vector2(250, 300); // two columns fit now
        Loop.Step();
        Assert.Equal(new Vector2(10, 75), Place(_cells[3]));
    }

    [Fact]
    public void A_child_that_ignores_layout_keeps_its_place()
    {
        var free = Box(_container, "Badge", 300, 200, 20, 20);
        free.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // Placed first among the siblings, the badge would push cell 0 into the second slot if the
        // grid counted it.
        free.SetSiblingIndex(0);
        Loop.Step();

        Assert.Equal(new Vector2(300, 200), Place(free));
        Assert.Equal(new Vector2(10, 5), Place(_cells[0]));
    }

    [Fact]
    public void A_content_size_fitter_makes_the_container_as_tall_as_its_rows()
    {
        _grid.Constraint = GridConstraint.FixedColumnCount;
        _grid.ConstraintCount = 2;
        var fitter = _container.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        Loop.Step();

        Assert.Equal(5 + 3 * 50 + 2 * 20 + 5, _container.Size.Y); // three rows
        // Only the vertical fit is set, so the width must stay as built.
        Assert.Equal(400, _container.Size.X);

        // Seven cells in two columns need a fourth row, so the height grows from 200 to 270.
        AddCell();
        AddCell();
        Loop.Step();
        Assert.Equal(5 + 4 * 50 + 3 * 20 + 5, _container.Size.Y);
    }
}
