using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// The quest panel: every quest of the table, finished or not, in a list that scrolls when it is
/// taller than the panel. It is rebuilt from the stored progress each time the panel opens and
/// after each claim.
/// </summary>
public sealed class QuestPanelController : Component, INamedParts
{
    public const string ListQuestsPart = "ListQuests";

    public IEnumerable<string> PartNames => [ListQuestsPart];

    public Grid? questGrid;
    public Template? pf_questItem;

    private ScrollView? scrollView;

    protected override void Awake()
    {
        questGrid = Master.GetChildByName(Object, ListQuestsPart)!.GetComponent<Grid>();
        scrollView = questGrid!.Object.GetComponentInParent<ScrollView>();
        pf_questItem = Master.GetTemplateByPath(QuestItemController.TemplatePath);
    }

    /// <summary>The panel opens on the top of the list.</summary>
    public void OnOpen()
    {
        SetListQuest();
        scrollView?.SetDragAmount(0f, 0f);
    }

    public void SetListQuest()
    {
        var quests = Master.Required.QuestData;
        quests.LoadQuestData();
        var list = questGrid!.Object;
        while (list.Children.Count > 0)
        {
            var old = list.Children[^1];
            old.SetParent(null);
            old.Destroy();
        }
        foreach (var quest in quests.questDataCollection.ListQuestData)
            list.AddChild(pf_questItem!).GetComponent<QuestItemController>()!.SetAttribute(quest);
        questGrid.Reposition();
        // a claim near the end of the list keeps the list where the player left it, within its bounds
        scrollView?.RestrictWithinBounds(instant: true);
    }
}
