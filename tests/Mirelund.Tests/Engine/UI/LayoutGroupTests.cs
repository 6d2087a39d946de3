/*
 * Verifies the vertical, horizontal and grid groups, and the fitter that sizes a box to its
 * content, by comparing screen rectangles with sums done by hand. Each test builds boxes under a
 * canvas, adds layout components and then triggers layout. Some force an immediate rebuild of one
 * box; those with a fitter rely on the UI system's update to lay out what has changed. Boxes are
 * centred at (960, 540) unless anchored otherwise, and y grows downwards.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class LayoutGroupTests
{
    [Fact]
    public void Vertical_group_stacks_children_with_padding_and_spacing()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var list = UiScene.Box("List", canvas.Transform, new Vector2(300, 500));
        // Padding is given as left, right, top, bottom. Row heights aren't controlled, so the rows
        // keep their own 40 and 60, while their width becomes 300 - 10 - 20 = 270.
        var group = list.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Padding = new Padding(10, 20, 5, 0),
            Spacing = 4,
            ChildControlHeight = false,
            ChildForceExpandHeight = false,
        });
        var a = UiScene.Box("A", list.Transform, new Vector2(50, 40));
        var b = UiScene.Box("B", list.Transform, new Vector2(50, 60));

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // The list spans y 290..790 on screen; rows start 5 down and 4 apart, stretched across minus the padding.
        Assert.Equal(new Rect(820, 295, 270, 40), a.Rect);
        // The second row starts at 295 + 40 + 4 = 339.
        Assert.Equal(new Rect(820, 339, 270, 60), b.Rect);
        // Spacing counts only between rows, so two rows add it once.
        Assert.Equal(5 + 40 + 4 + 60, group.PreferredHeight);
    }

    [Fact]
    public void Horizontal_group_shares_spare_width_by_flexibility_and_skips_ignored_children()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var row = UiScene.Box("Row", canvas.Transform, new Vector2(400, 100));
        // With forced expansion off, spare width goes only to children that declare a flexible
        // width.
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildForceExpandWidth = false, Spacing = 10 });
        var fixedCell = UiScene.Box("Fixed", row.Transform, Vector2.Zero);
        fixedCell.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 90 });
        var flexible = UiScene.Box("Flexible", row.Transform, Vector2.Zero);
        flexible.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 50, FlexibleWidth = 1 });
        // The ignored badge takes no share of the row and isn't moved: it stays centred at 960 -
        // 15 = 945 and 540 - 15 = 525.
        var badge = UiScene.Box("Badge", row.Transform, new Vector2(30, 30));
        badge.SceneObject.AddComponent(new LayoutElement { IgnoreLayout = true });

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Assert.Equal(760, fixedCell.Rect.X, 2);
        Assert.Equal(90, fixedCell.Rect.Width, 2);
        // The row starts at 760, so after 90 and a gap of 10 this cell begins at 860. It gets its
        // preferred 50 plus the spare 250, filling the row to 1160.
        Assert.Equal(860, flexible.Rect.X, 2);
        Assert.Equal(300, flexible.Rect.Width, 2);
        Assert.Equal(new Rect(945, 525, 30, 30), badge.Rect);
    }

    [Fact]
    public void Child_alignment_places_children_that_do_not_fill_the_group()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var row = UiScene.Box("Row", canvas.Transform, new Vector2(400, 100));
        // Neither size is controlled or expanded, so the cell stays 50 by 20 and the alignment
        // alone decides its place.
        row.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            ChildAlignment = Alignment.LowerRight,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        var cell = UiScene.Box("Cell", row.Transform, new Vector2(50, 20));

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        // The row's lower right corner is at (1160, 590), so the cell starts at 1160 - 50 = 1110
        // and 590 - 20 = 570.
        Assert.Equal(new Rect(1110, 570, 50, 20), cell.Rect);
    }

    /// <summary>
    /// Flexible takes as many columns as fit the width. A fixed count of 4 rows gives 2 columns,
    /// since 7 cells in 4 rows need 7 / 4 rounded up.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 4, 2)]
    public void Grid_fills_rows_from_the_upper_left(GridConstraint constraint, int count, int expectedColumns)
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();

        // 350 wide with 100-unit cells 10 apart: three columns fit.
        var grid = UiScene.Box("Inventory", canvas.Transform, new Vector2(350, 600));
        // The flexible case passes a count of 0, which is raised to 1 before it reaches the
        // layout.
        var layout = grid.SceneObject.AddComponent(new GridLayoutGroup { CellSize = new Vector2(100, 80), Spacing = new Vector2(10, 20), Constraint = constraint, ConstraintCount = Math.Max(1, count) });
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++)
        {
            cells.Add(UiScene.Box($"Item {i}", grid.Transform, Vector2.Zero));
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        Assert.Equal(expectedColumns, layout.ColumnCount);
        // Integer division rounded up: 7 cells in 3 columns give (7 + 2) / 3 = 3 rows, and in 2
        // columns 4 rows.
        int rows = (7 + expectedColumns - 1) / expectedColumns;
        Assert.Equal((rows * 80) + ((rows - 1) * 20), layout.PreferredHeight);
        // The grid's upper left corner is 960 - 175 = 785 across and 540 - 300 = 240 down.
        Assert.Equal(new Rect(785, 240, 100, 80), cells[0].Rect);
        var last = cells[6].Rect;
        // The steps are cell plus spacing, 110 across and 100 down. With 3 columns, index 6 lands
        // in column 0 of row 2, at (785, 440).
        Assert.Equal(785 + (6 % expectedColumns * 110), last.X, 2);
        Assert.Equal(240 + (6 / expectedColumns * 100), last.Y, 2);
    }

    [Fact]
    public void A_fitted_list_grows_with_its_rows_before_the_next_draw()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var content = UiScene.Box("Content", canvas.Transform, new Vector2(300, 0));
        // Anchors and pivot at the top middle pin the upper edge to the top of the canvas, so the
        // list grows downwards only.
        content.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SceneObject.AddComponent(new VerticalLayoutGroup { Spacing = 10, ChildForceExpandHeight = false });
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        for (int i = 0; i < 3; i++)
        {
            UiScene.Box($"Row{i}", content.Transform, Vector2.Zero).SceneObject.AddComponent(new LayoutElement { PreferredHeight = 100 });
        }

        // No rebuild is forced here; the update itself must size the list to 3 * 100 + 2 * 10 =
        // 320.
        ui.System.Update();
        Assert.Equal(320, content.Size.Y, 2);

        // Adding a row must be enough to get the list laid out again: 4 * 100 + 3 * 10 = 430.
        UiScene.Box("Row3", content.Transform, Vector2.Zero).SceneObject.AddComponent(new LayoutElement { PreferredHeight = 100 });
        ui.Host.Step();
        ui.System.Update();
        Assert.Equal(430, content.Size.Y, 2);
        // Three rows and three gaps lie above the new row, so it starts at 3 * 110 = 330 from the
        // top of the screen.
        Assert.Equal(330, content.Transform.GetChild(3).SceneObject.GetComponent<RectTransform>()!.Rect.Y, 2);
    }

    [Fact]
    public void A_label_in_a_fitter_takes_the_size_of_its_text()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var label = UiScene.Box("Label", canvas.Transform, new Vector2(10, 10));
        // Wrapping is off so that the starting width of 10 can't break the text into lines.
        var text = label.SceneObject.AddComponent(new Text { FontSize = 20, Wrap = false, Value = "Twelve chars" });
        label.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });

        ui.System.Update();
        // At font size 20 the 12 characters measure 10 units each and the line is 24 high.
        Assert.Equal(new Vector2(120, 24), label.Size);

        // Changing the text alone must trigger a new fit: 6 characters give 60, and the height
        // stays that of one line.
        text.Value = "Six ch";
        ui.System.Update();
        Assert.Equal(new Vector2(60, 24), label.Size);
    }
}
