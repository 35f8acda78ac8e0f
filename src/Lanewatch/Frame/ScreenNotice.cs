using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Frame;

/// <summary>
/// A short line at the bottom of every screen for a couple of seconds: what the desktop did with a click whose
/// result the game cannot show otherwise ("Copied", a page that could not be opened).
/// </summary>
public sealed class ScreenNotice : Component
{
    public const string CopiedText = "Copied";
    public const string CopyFailedText = "Could not copy to the clipboard";
    public const string PageNotOpenedText = "The page could not be opened";

    /// <summary>Real seconds a notice stays.</summary>
    public const double ShowSeconds = 2.0;

    /// <summary>The strip and its label. Set by the builder.</summary>
    public SceneObject? banner;
    public Label? label;

    private double hideAt;

    /// <summary>The text shown now; null while nothing is.</summary>
    public string? Showing => banner is { ActiveSelf: true } ? label?.Text : null;

    /// <summary>Shows <paramref name="text"/> in the game running on this thread.</summary>
    public static void Show(string text) => Engine.Current?.State<Slot>().Notice?.Display(text);

    /// <summary>Opens <paramref name="url"/>; when the desktop cannot, says so on screen.</summary>
    public static void OpenPage(Engine engine, string url)
    {
        if (!engine.UrlOpener.Open(url))
            Show(PageNotOpenedText);
    }

    public void Display(string text)
    {
        if (banner is null || label is null)
            return;
        label.Text = text;
        banner.SetActive(true);
        hideAt = Engine.Time.RealtimeSinceStartup + ShowSeconds;
    }

    protected override void Awake() => Engine.State<Slot>().Notice = this;

    protected override void Update()
    {
        if (banner is { ActiveSelf: true } && Engine.Time.RealtimeSinceStartup >= hideAt)
            banner.SetActive(false);
    }

    private sealed class Slot
    {
        public ScreenNotice? Notice;
    }
}
