namespace Lanewatch.Platform.Widgets;

/// <summary>
/// A bar showing <see cref="Value"/> (0..1) with its <see cref="Foreground"/>: through the fill amount
/// when the foreground is a picture with a fill, otherwise by stretching its width from the width it
/// had when it was assigned (a left pivot keeps the bar's start in place).
/// </summary>
public sealed class ProgressBar : Core.Component
{
    private float value;
    private Widget? foreground;
    private float fullWidth;

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public Widget? Foreground
    {
        get => foreground;
        set
        {
            foreground = value;
            fullWidth = value?.Width ?? 0f;
            Apply();
        }
    }

    private void Apply()
    {
        if (foreground is PictureWidget { FillKind: not Rendering.FillKind.None } filled)
            filled.FillAmount = value;
        else if (foreground is not null)
            foreground.Width = fullWidth * value;
    }
}
