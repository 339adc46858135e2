/*
 * Checks where a grid layout group puts its cells and which preferred size it reports. Build makes
 * the same five-cell grid for each test; the test then sets constraint, corner, alignment or
 * padding, and either runs a frame to compare child rects or reads the preferred size directly.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Layout;

public sealed class GridLayoutGroupTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A 350×400 grid at the origin with 100×50 cells, spacing 10×5 and five children.</summary>
    private (GridLayoutGroup Grid, SceneObject[] Children) Build() => ui.World.Build(() =>
    {
        var o = UiFixture.Box("Grid", ui.Root(), 0, 0, 350, 400);
        var grid = o.AddComponent(new GridLayoutGroup { CellSize = new Vector2(100, 50), Spacing = new Vector2(10, 5) });
        // The children start at 7×7, so a group that failed to impose the cell size would be
        // noticed.
        var children = Enumerable.Range(0, 5).Select(i => UiFixture.Box($"Cell{i}", o, 0, 0, 7, 7)).ToArray();
        return (grid, children);
    });

    /// <summary>
    /// Three columns take 320 of the 350 available and a fourth would need 430. Centring two rows
    /// gives offsets (350 - 320) / 2 = 15 and (400 - 105) / 2 = 147.5. A left padding of 41 leaves
    /// 309, too little for three columns. With one fixed row the cells run past the right edge
    /// instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, TextAnchor.UpperLeft, 0, 0, "0,0;110,0;220,0;0,55;110,55")]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, TextAnchor.UpperLeft, 0, 0, "0,0;110,0;0,55;110,55;0,110")]
    [InlineData(GridConstraint.FixedRowCount, 1, GridCorner.UpperLeft, TextAnchor.UpperLeft, 0, 0, "0,0;110,0;220,0;330,0;440,0")]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperRight, TextAnchor.UpperLeft, 0, 0, "220,0;110,0;0,0;220,55;110,55")]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.LowerLeft, TextAnchor.UpperLeft, 0, 0, "0,55;110,55;220,55;0,0;110,0")]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, TextAnchor.MiddleCenter, 0, 0, "15,147.5;125,147.5;235,147.5;15,202.5;125,202.5")]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, TextAnchor.UpperLeft, 20, 10, "20,10;130,10;240,10;20,65;130,65")]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, TextAnchor.UpperLeft, 41, 0, "41,0;151,0;41,55;151,55;41,110")] // only two columns fit
    public void Cells_fill_rows_from_the_start_corner(GridConstraint constraint, int count, GridCorner corner, TextAnchor alignment,
        float padLeft, float padTop, string expected)
    {
        var (grid, children) = Build();
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        grid.ChildAlignment = alignment;
        grid.Padding = new Padding(padLeft, 0, padTop, 0);
        ui.Host.Frame();
        LayoutCases.AssertRects(LayoutCases.Rects(expected, 100, 50), children);
    }

    [Fact]
    public void Preferred_size_follows_the_constraint()
    {
        var (grid, _) = Build();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.Padding = new Padding(1, 2, 3, 4);
        // Two columns: 2 × 100 + 10 + 1 + 2 = 213. Five cells then need three rows: 3 × 50 + 2 × 5
        // + 3 + 4 = 167. No frame has run, so the size is available without a layout pass.
        Assert.Equal((213f, 167f), (grid.PreferredWidth, grid.PreferredHeight));
        Assert.Equal(2, grid.ColumnsPerRow(5));
    }
}
