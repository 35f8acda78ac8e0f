using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// Tells the player, once per run on the title screen, that saved values failed their check and were reset,
/// and where the copy of the save file as it was is kept.
/// </summary>
public sealed class ProgressResetNotice : Component
{
    public const string Heading = "Saved progress reset";
    public const string ResetText = "Some saved values could not be verified and were reset.";
    public const string CopyText = "The save file as it was is kept at:";

    public bool IsShowing => Object.ActiveSelf;

    /// <summary>Opens the notice when the store reported damage and the player has not seen it in this run.</summary>
    public void ShowIfDamaged()
    {
        var seen = Engine.State<Seen>();
        if (Engine.Store.DamagedKeys.Count == 0 || seen.Shown)
            return;
        seen.Shown = true;
        Object.SetActive(true);
    }

    /// <summary>Where the copy is, for the notice's last line.</summary>
    public static string CopyLocation(Engine engine) => engine.Store.DamagedCopyPath ?? "(no copy: the store is not a file)";

    public void Close_OnClick()
    {
        Master.PlaySoundButtonClick();
        Object.SetActive(false);
    }

    protected override void Update()
    {
        if (Engine.Input.WasPressed(Keys.Escape) || Engine.Input.WasPressed(Keys.Enter))
            Close_OnClick();
    }

    private sealed class Seen
    {
        public bool Shown;
    }
}
