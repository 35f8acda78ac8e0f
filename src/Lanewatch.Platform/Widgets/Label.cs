using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// A text. It sizes itself to its text (measured by <see cref="TextMetrics"/>), wrapped at
/// <see cref="MaxWidth"/> when that is set. Its draw command is centred on the text box, with
/// the lines aligned inside the box by <see cref="Alignment"/>.
/// </summary>
public sealed class Label : Widget
{
    private string text = "";
    private float fontSize = 24f;
    private float maxWidth;

    public Label() => Relayout();

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
                return;
            text = value;
            Relayout();
        }
    }

    /// <summary>Font size in local units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (value == fontSize)
                return;
            fontSize = value;
            Relayout();
        }
    }

    /// <summary>Lines are broken at spaces to stay within this width; 0 = never wrap.</summary>
    public float MaxWidth
    {
        get => maxWidth;
        set
        {
            if (value == maxWidth)
                return;
            maxWidth = value;
            Relayout();
        }
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in local units; 0 = no outline.</summary>
    public float OutlineWidth { get; set; }

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>The text as drawn, with the line breaks of the wrapping.</summary>
    public string ProcessedText { get; private set; } = "";

    internal override void Draw(DrawList list, in WidgetQuad quad)
    {
        if (ProcessedText.Length == 0)
            return;
        ref var cmd = ref quad.AddTo(list, DrawKind.Text);
        cmd.Text = ProcessedText;
        cmd.FontSize = fontSize * quad.UnitsToPixels;
        cmd.Align = Alignment;
        cmd.OutlineWidth = OutlineWidth * quad.UnitsToPixels;
        cmd.OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * quad.Color.A);
    }

    private void Relayout()
    {
        ProcessedText = maxWidth > 0f ? TextMetrics.Wrap(text, fontSize, maxWidth) : text;
        var size = TextMetrics.Measure(ProcessedText, fontSize);
        Width = size.X;
        Height = size.Y;
    }
}
