namespace Lanewatch.Platform.Rendering;

/// <summary>A renderer placed in the paint order by a sorting layer and an order within it (sprites, particles).</summary>
public abstract class LayeredRenderer : Renderer
{
    private int sortingLayer;
    private int sortingOrder;

    public int SortingLayer
    {
        get => sortingLayer;
        set => RenderSystem.SetPaintOrderField(ref sortingLayer, value);
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => RenderSystem.SetPaintOrderField(ref sortingOrder, value);
    }

    public override int SortGroup => SortingLayer;

    public override int SortOrder => SortingOrder;
}
