using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Screens.Dialogs;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// In the menu: looks at the tables on disk on every visit and on F5; an edit that passes the check is used by
/// the next battle, a broken one leaves the running tables in place and shows its problems.
/// </summary>
public sealed class TableReloadWatch : Component
{
    protected override void Start() => Look();

    protected override void Update()
    {
        if (Engine.Input.WasPressed(Keys.F5))
            Look();
    }

    private void Look()
    {
        var (result, problems) = TableReload.Run(Engine);
        if (result != TableReloadResult.Broken)
            return;
        // a second F5 over the open list shows the problems as they are now
        if (UIController.TopDialog?.GetComponent<TableProblemsDialog>() is { } open)
            open.Close();
        Master.UI?.ShowDialog(UIController.Dialog.ListDialogs.TableProblemsDialog, 0.3f, [.. problems]);
    }
}
