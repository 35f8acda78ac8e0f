using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Battle;

/// <summary>
/// Builds the lanes and build positions of a level and keeps the battle's bookkeeping: which
/// characters walk or stand in which lane, where each lane lies and who holds each position.
/// Destroyed characters and occupants read as gone, so nothing has to be told when one dies.
/// </summary>
public class LaneController : Component
{
    public const string LaneTemplate = "UnitPosition/Lane";
    public const string PositionTemplate = "UnitPosition/Position";

    /// <summary>The faint mark of a free build position while nothing is being placed.</summary>
    public const string FreeMarkTemplate = "UnitPosition/FreeMark";

    public static readonly Color PositionHighlight = new(0f, 1f, 1f, 1f);

    /// <summary>Lanes that fit between the HUD and the bars at the bottom of the screen.</summary>
    public const int MaxLanes = 5;

    /// <summary>Build positions that fit in a lane left of where the enemies walk in.</summary>
    public const int MaxPositionsPerLane = 10;

    /// <summary>Parent of the lane objects; its grid stacks them. Set by the scene.</summary>
    public SceneObject? unitsPositionRoot;

    /// <summary>Local x of a lane's first build position and the step to the next one (scene data).</summary>
    public float firstPositionX = -515f;
    public float positionSpacing = 112f;

    /// <summary>Where each lane lies in the battlefield's frame (the local units of the enemies' root).</summary>
    public readonly Dictionary<int, Vector3> positionOfLane = [];
    public readonly Dictionary<int, List<SceneObject>> listLanes = [];
    public readonly Dictionary<SceneObject, SceneObject?> listUnitAtPosition = [];

    private readonly List<SpriteRenderer?> positionIcons = [];
    private readonly List<(SceneObject Position, SceneObject Mark)> freeMarks = [];
    private SceneObject? tintedFor;

    /// <summary>Every build position with its faint mark.</summary>
    public IReadOnlyList<(SceneObject Position, SceneObject Mark)> FreeMarks => freeMarks;

    protected override void Awake()
    {
        if (Master.Lane is null)
            Master.Lane = this;
    }

    public void SetLane(int maxLane, int maxPositionInLane)
    {
        var root = unitsPositionRoot ?? throw new InvalidOperationException("The lane controller has no lane root.");
        var laneTemplate = RequireTemplate(LaneTemplate);
        var positionTemplate = RequireTemplate(PositionTemplate);
        var markTemplate = RequireTemplate(FreeMarkTemplate);
        var grid = root.GetComponent<Grid>();
        for (var lane = 1; lane <= maxLane; lane++)
        {
            listLanes[lane] = [];
            var laneObject = Engine.Instantiate(laneTemplate, root);
            laneObject.Name = LaneName(lane);
            grid?.Reposition();
            for (var p = 1; p <= maxPositionInLane; p++)
            {
                var position = Engine.Instantiate(positionTemplate, laneObject);
                position.Transform.LocalPosition = new Vector3(firstPositionX + (p - 1) * positionSpacing, 0f, 0f);
                listUnitAtPosition[position] = null;
                positionIcons.Add(position.FindChild(BuildPosition.IconPart)?.GetComponent<SpriteRenderer>());
                position.SetActive(false);
                position.GetComponent<BuildPosition>()!.lane = lane;
                var mark = Engine.Instantiate(markTemplate, laneObject);
                mark.Transform.LocalPosition = position.Transform.LocalPosition;
                freeMarks.Add((position, mark));
            }
        }
        // new positions have not been tinted yet
        tintedFor = null;
        // later lanes move the earlier ones when the grid centres the block
        for (var lane = 1; lane <= maxLane; lane++)
            positionOfLane[lane] = root.FindChild(LaneName(lane))!.Transform.LocalPosition + root.Transform.LocalPosition;
    }

    /// <summary>
    /// A free position shows its faint mark while the positions themselves are hidden; during a drag the lit
    /// positions take over, and a position whose unit has fallen is marked again.
    /// </summary>
    protected override void LateUpdate()
    {
        // the positions went into the table in their marks' order and never leave it, so the two are walked
        // together instead of looking each position up (which cost more than the rest of the check)
        var i = 0;
        foreach (var (position, occupant) in listUnitAtPosition)
        {
            if (i == freeMarks.Count)
                break;
            var (marked, mark) = freeMarks[i++];
            var unit = marked == position ? occupant : listUnitAtPosition[marked];
            mark.SetActive(!marked.ActiveSelf && !(unit is not null && unit.Exists()));
        }
    }

    public static string LaneName(int lane) => "Lane_" + lane.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetCharacterAtLane(SceneObject character, int lane) => listLanes[lane].Add(character);

    public bool RemoveCharacterAtLane(int lane, SceneObject obj) => listLanes[lane].Remove(obj);

    /// <summary>Room for <paramref name="characters"/> in each lane, so that a crowded lane grows no list in a frame.</summary>
    public void ReserveCharacters(int characters)
    {
        foreach (var lane in listLanes.Values)
            lane.EnsureCapacity(characters);
    }

    public List<SceneObject> GetCharactersInLaneByTag(int lane, string tag)
    {
        var results = new List<SceneObject>();
        foreach (var character in listLanes[lane])
        {
            if (character.Exists() && character.CompareTag(tag))
                results.Add(character);
        }
        return results;
    }

    /// <summary>Every character of <paramref name="lane"/>, gone ones included, in the order they came; for looking, not keeping.</summary>
    public IReadOnlyList<SceneObject> CharactersInLane(int lane) => listLanes[lane];

    public bool isExistCharacterByTagInLane(int lane, string tag)
    {
        foreach (var character in listLanes[lane])
        {
            if (character.Exists() && character.CompareTag(tag))
                return true;
        }
        return false;
    }

    public bool isExistCharacterByTagInAllLane(string tag)
    {
        var lanes = Master.Required.Level.currentLevelData?.NumberOfLanes ?? listLanes.Count;
        for (var lane = 1; lane <= lanes; lane++)
        {
            if (isExistCharacterByTagInLane(lane, tag))
                return true;
        }
        return false;
    }

    public void SetUnitAtPosition(SceneObject position, SceneObject unit) => listUnitAtPosition[position] = unit;

    /// <summary>A unit or mine has gone: its place forgets it, so the same object coming back as another one holds no place.</summary>
    public void FreePositionOf(SceneObject occupant)
    {
        foreach (var (position, _) in freeMarks)
        {
            if (listUnitAtPosition[position] == occupant)
                listUnitAtPosition[position] = null;
        }
    }

    public void ShowUnitPositionsAvailable()
    {
        // a taken position is not lit, and not woken for nothing either
        foreach (var (position, occupant) in listUnitAtPosition)
            position.SetActive(!(occupant is not null && occupant.Exists()));
    }

    public void HideUnitPosition()
    {
        foreach (var position in listUnitAtPosition.Keys)
            position.SetActive(false);
    }

    /// <summary>
    /// Tints the position under the finger; with several objects under it the last one decides, and with none the
    /// tints stay. Only this writes the tints, so they are written again only when the deciding object changes.
    /// </summary>
    public void ChangeColorPosition()
    {
        var under = Master.Required.Touch.listObjectsAtMousePosition;
        if (under.Count == 0 || under[^1] == tintedFor)
            return;
        tintedFor = under[^1];
        var i = 0;
        foreach (var position in listUnitAtPosition.Keys)
        {
            if (positionIcons[i++] is { } icon)
                icon.Color = position == tintedFor ? PositionHighlight : Color.White;
        }
    }

    private static Template RequireTemplate(string path) =>
        Master.GetTemplateByPath(path) ?? throw new InvalidOperationException($"The template \"{Master.TemplatesFolder}{path}\" is missing.");
}
