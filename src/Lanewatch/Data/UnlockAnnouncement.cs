using Lanewatch.Frame;
using Lanewatch.Screens;

namespace Lanewatch.Data;

/// <summary>The dialogs after a first victory that show what the next level unlocks, one per unit or skill.</summary>
internal static class UnlockAnnouncement
{
    public const string NewUnitDialog = UIController.Dialog.ListDialogs.NewUnitUnlockDialog;
    public const string NewSkillDialog = UIController.Dialog.ListDialogs.NewSkillUnlockDialog;

    /// <summary>A dialog's argument: each id followed by "-", for example "03-04-".</summary>
    public static string JoinIds(IReadOnlyList<string> ids) => string.Concat(ids.Select(static id => id + "-"));

    /// <summary>Announces <paramref name="ids"/> one after the other, each with its own picture, then runs <paramref name="actionAfterClose"/>.</summary>
    public static void Show(string dialogName, IReadOnlyList<string> ids, Action? actionAfterClose) => ShowFrom(dialogName, ids, 0, actionAfterClose);

    private static void ShowFrom(string dialogName, IReadOnlyList<string> ids, int index, Action? actionAfterClose)
    {
        if (index >= ids.Count)
        {
            actionAfterClose?.Invoke();
            return;
        }
        var hud = Master.Required.UIGameplay;
        // slides in from the top over a dimmed, touch-blocking backdrop
        hud.ShowDialog(dialogName, 0.3f, [JoinIds([ids[index]])], null, () => ShowFrom(dialogName, ids, index + 1, actionAfterClose));
    }
}
