using System.Globalization;
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Desktop;

/// <summary>
/// The bar over a replay in the window: the frame counter and the Pause and ×2 buttons (Space and 2 on the
/// keyboard), and at the end whether the battle came out as recorded. The window's own mouse and keys come here;
/// the battle gets only the recorded input.
/// </summary>
internal sealed class ReplayControls(Resources resources, int totalFrames)
{
    private const float FontSize = 20f;
    private static readonly Vector2 PanelCentre = new(640f, 92f);
    private static readonly Vector2 PanelSize = new(640f, 46f);
    private static readonly Vector2 ButtonSize = new(112f, 34f);
    private static readonly Vector2 PauseCentre = new(770f, 92f);
    private static readonly Vector2 SpeedCentre = new(892f, 92f);
    private static readonly Vector2 CounterCentre = new(480f, 92f);
    private static readonly Vector2 CounterSize = new(300f, 40f);
    private static readonly Color Matching = new(0.55f, 1f, 0.55f, 1f);
    private static readonly Color Differing = new(1f, 0.45f, 0.4f, 1f);

    private readonly Texture? panel = resources.LoadTexture("Textures/UI/Panels/Black");
    private readonly Texture? blue = resources.LoadTexture("Textures/UI/Buttons/Button_Blue");
    private readonly Texture? green = resources.LoadTexture("Textures/UI/Buttons/Button_Green");
    private Vector2 pointer;

    public bool Paused { get; private set; }

    public bool Double { get; private set; }

    public bool CloseAsked { get; private set; }

    /// <summary>Game steps per real frame's worth of time.</summary>
    public float Speed => Paused ? 0f : Double ? 2f : 1f;

    /// <summary>Set once the playback is over: whether it matched, for the bar.</summary>
    public bool? Matched { get; set; }

    /// <summary>A click would press one of the buttons: the window shows the hand.</summary>
    public bool PointerOverButton => Matched is null && (Over(PauseCentre) || Over(SpeedCentre));

    /// <summary>The window's input of this frame: keys and clicks on the buttons.</summary>
    public void Read(in InputFrame input)
    {
        pointer = input.PointerPosition;
        if ((input.KeysPressed & Keys.Escape) != 0)
            CloseAsked = true;
        if (Matched is not null)
            return;
        if ((input.KeysPressed & Keys.Space) != 0 || (input.PointerWentDown && Over(PauseCentre)))
            Paused = !Paused;
        if ((input.KeysPressed & Keys.Digit2) != 0 || (input.PointerWentDown && Over(SpeedCentre)))
            Double = !Double;
    }

    /// <summary>Adds the bar to the frame's drawing, above everything the battle drew.</summary>
    public void Draw(DrawList list, int frame)
    {
        Sprite(list, panel, PanelCentre, PanelSize, new Color(1f, 1f, 1f, 0.72f));
        var counter = string.Create(CultureInfo.InvariantCulture, $"Replay  frame {frame} / {totalFrames}");
        if (Matched is bool matched)
        {
            Text(list, counter, CounterCentre, CounterSize, Color.White);
            Text(list, matched ? "Ended as recorded" : "Ended NOT as recorded", new Vector2(831f, 92f), new Vector2(230f, 40f),
                matched ? Matching : Differing);
            return;
        }
        Text(list, counter, CounterCentre, CounterSize, Color.White);
        Button(list, Paused ? green : blue, Paused ? "Play" : "Pause", PauseCentre);
        Button(list, Double ? green : blue, "×2", SpeedCentre);
    }

    private void Button(DrawList list, Texture? picture, string label, Vector2 centre)
    {
        var size = Over(centre) ? ButtonSize * 1.08f : ButtonSize;
        Sprite(list, picture, centre, size, Color.White);
        Text(list, label, centre, size, Color.White);
    }

    private bool Over(Vector2 centre) =>
        MathF.Abs(pointer.X - centre.X) <= ButtonSize.X / 2f && MathF.Abs(pointer.Y - centre.Y) <= ButtonSize.Y / 2f;

    private static void Sprite(DrawList list, Texture? texture, Vector2 centre, Vector2 size, Color color)
    {
        ref var command = ref list.Add();
        command.Kind = DrawKind.Sprite;
        command.Texture = texture;
        command.Center = centre;
        command.Size = size;
        command.Color = color;
    }

    private static void Text(DrawList list, string text, Vector2 centre, Vector2 size, Color color)
    {
        ref var command = ref list.Add();
        command.Kind = DrawKind.Text;
        command.Text = text;
        command.Center = centre;
        command.Size = size;
        command.FontSize = FontSize;
        command.Align = TextAlign.Center;
        command.Color = color;
        command.OutlineColor = Color.Black;
        command.OutlineWidth = 2f;
    }
}
