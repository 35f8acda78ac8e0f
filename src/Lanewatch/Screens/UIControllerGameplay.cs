using Lanewatch.Platform.Core;

namespace Lanewatch.Screens;

public class UIControllerGameplay : UIController
{
    public Lanewatch.Platform.Widgets.Label? totalGoldLabel;

    public void SetNewEnemy(string enemyID)
    {
    }

    public void ShowLevelTitle(Action? onComplete = null) => onComplete?.Invoke();

    public void SetTextureSpeedButton()
    {
    }

    /// <summary>Flashes the lost-units counter when a unit dies.</summary>
    public void HightlightUnitDeadLabel()
    {
    }
}
