using System.Globalization;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// The road of the level map, from level to level through the town. The places of the levels still to come
/// are marked on it by a fenced lot with a flag (no button, no number), so the map shows how far there is
/// to go while those levels stay hidden; the stretches ahead of the next level are drawn paler.
/// </summary>
public sealed class LevelRoad : Component, INamedParts
{
    /// <summary>The road's stretches, each named by the level it leads to.</summary>
    public const string RoadPart = "Road";

    /// <summary>The lots of the levels to come, each named by its level.</summary>
    public const string LotsPart = "Lots";

    public IEnumerable<string> PartNames => [RoadPart, LotsPart];

    public static readonly Color RoadTravelled = Color.White;
    public static readonly Color RoadAhead = new(0.92f, 0.9f, 0.85f, 0.7f);

    private SceneObject? road;
    private SceneObject? lots;

    protected override void Awake()
    {
        road = Master.GetChildByName(Object, RoadPart);
        lots = Master.GetChildByName(Object, LotsPart);
    }

    /// <summary>Marks the places of the levels after the next one to win, and pales the road to them.</summary>
    public void Show(int lastLevel)
    {
        if (lots is not null)
        {
            foreach (var lot in lots.Children)
                lot.SetActive(LevelOf(lot) > lastLevel + 1);
        }
        if (road is not null)
        {
            foreach (var stretch in road.Children)
            {
                if (stretch.GetComponent<TextureWidget>() is { } picture)
                    picture.Color = LevelOf(stretch) > lastLevel + 1 ? RoadAhead : RoadTravelled;
            }
        }
    }

    /// <summary>The lots shown now, for whoever checks the map.</summary>
    public int ShownLots => lots?.Children.Count(l => l.ActiveSelf) ?? 0;

    private static int LevelOf(SceneObject named) =>
        int.TryParse(named.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var level) ? level : int.MaxValue;
}
