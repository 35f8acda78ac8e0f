/*
 * Stores the component references and flags behind Master's static properties, which fetch this
 * object from the current engine's state. Master checks on reading whether a component still
 * exists, so a field here may hold a destroyed one; go through Master rather than reading it
 * directly.
 */
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Screens;

namespace Lanewatch.Frame;

/// <summary>The hub's slots and flags for one game; the engine keeps one of these per game.</summary>
internal sealed class HubSlots
{
    public Master? Instance;
    public AudioController? Audio;
    public TouchController? Touch;
    public EffectController? Effect;
    public UnitDataController? UnitData;
    public EnemyDataController? EnemyData;
    public SkillDataController? SkillData;
    public QuestDataController? QuestData;
    public StatsController? Stats;
    public GameplayController? Gameplay;
    public UIController? UI;
    public UIControllerGameplay? UIGameplay;
    public UIControllerMenu? UIMenu;
    public BackgroundController? Background;
    public LaneController? Lane;
    public LevelDataController? LevelData;
    public LevelController? Level;
    public TutorialController? Tutorial;

    /// <summary>
    /// These flags and the panel number pass through Master unchecked, starting as false and 0.
    /// </summary>
    public bool IsGameStart;
    public bool IsLevelComplete;
    public int DefaultPanelMenu;
}
