using System.Numerics;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Widgets;

public enum GridArrangement : byte
{
    /// <summary>Fills rows left to right, then the next row below.</summary>
    Horizontal,

    /// <summary>Fills columns top to bottom, then the next column to the right.</summary>
    Vertical,
}

/// <summary>
/// Lays its children out in cells, in sibling order, the first cell at the object's origin (or the
/// whole block centred on it with <see cref="Centered"/>). Inactive children and children being
/// destroyed take no cell.
/// </summary>
public sealed class Grid : Component
{
    public float CellWidth { get; set; } = 100f;

    public float CellHeight { get; set; } = 100f;

    /// <summary>Cells per row (or per column when vertical); 0 = one endless line.</summary>
    public int MaxPerLine { get; set; }

    public GridArrangement Arrangement { get; set; }

    /// <summary>Skip inactive children; when false they keep their cell.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Centre the laid-out block on the grid's origin.</summary>
    public bool Centered { get; set; }

    /// <summary>When set, the grid lays itself out at its next LateUpdate and clears the flag.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        var count = CountLaidOut();
        if (count == 0)
            return;
        var perLine = MaxPerLine > 0 ? MaxPerLine : count;
        var lines = (count + perLine - 1) / perLine;
        var alongLine = Math.Min(count, perLine);
        var (columns, rows) = Arrangement == GridArrangement.Horizontal ? (alongLine, lines) : (lines, alongLine);
        var origin = Centered
            ? new Vector2(-(columns - 1) * CellWidth / 2f, (rows - 1) * CellHeight / 2f)
            : Vector2.Zero;
        var index = 0;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesCell(child))
                continue;
            var (column, row) = Arrangement == GridArrangement.Horizontal
                ? (index % perLine, index / perLine)
                : (index / perLine, index % perLine);
            var z = child.Transform.LocalPosition.Z;
            child.Transform.LocalPosition = new Vector3(origin.X + column * CellWidth, origin.Y - row * CellHeight, z);
            index++;
        }
    }

    protected internal override void LateUpdate()
    {
        if (!RepositionNow)
            return;
        RepositionNow = false;
        Reposition();
    }

    private int CountLaidOut()
    {
        var count = 0;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (TakesCell(children[i]))
                count++;
        }
        return count;
    }

    private bool TakesCell(SceneObject child) =>
        child.Exists() && !child.DestroyPending && (child.ActiveSelf || !HideInactive);
}
