using Lanewatch.Frame;
using Lanewatch.Screens;

namespace Lanewatch.Data;

/// <summary>The dialog after a first victory that shows what the next level unlocks.</summary>
internal static class UnlockAnnouncement
{
    public const string NewUnitDialog = UIController.Dialog.ListDialogs.NewUnitUnlockDialog;
    public const string NewSkillDialog = UIController.Dialog.ListDialogs.NewSkillUnlockDialog;

    /// <summary>The dialog's argument: each id followed by "-", for example "03-04-".</summary>
    public static string JoinIds(IReadOnlyList<string> ids) => string.Concat(ids.Select(static id => id + "-"));

    public static void Show(string dialogName, IReadOnlyList<string> ids, Action? actionAfterClose)
    {
        var hud = Master.Required.UIGameplay;
        // slides in from the top over a dimmed, touch-blocking backdrop
        hud.ShowDialog(dialogName, 0.3f, [JoinIds(ids)], null, actionAfterClose);
    }
}
