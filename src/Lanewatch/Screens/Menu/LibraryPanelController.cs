using System.Globalization;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// The library: one card per enemy of the table, in table order, showing the enemy once the player
/// has met it and a lock before, then one more locked card for what is still to come. The grid is
/// rebuilt from the stored unlock flags each time the panel opens.
/// </summary>
public sealed class LibraryPanelController : Component, INamedParts
{
    public const string ListZombiesPart = "ListZombies";

    public IEnumerable<string> PartNames => [ListZombiesPart];
    public const string CardNamePrefix = "EnemyCard_";
    public const string ExtraCardPicture = EnemyCard.PicturesFolder + "Card_Lock_10";

    public Grid? enemyCardGrid;
    public Template? pf_enemyCard;

    protected override void Awake()
    {
        enemyCardGrid = Master.GetChildByName(Object, ListZombiesPart)!.GetComponent<Grid>();
        pf_enemyCard = Master.GetTemplateByPath(EnemyCard.TemplatePath);
    }

    public void OnOpen()
    {
        var cards = enemyCardGrid!.Object.Children;
        for (var i = 0; i < cards.Count; i++)
            cards[i].Destroy();
        SetListEnemyCard();
        enemyCardGrid.Reposition();
    }

    public void SetListEnemyCard()
    {
        var enemies = Master.Required.EnemyData;
        var list = enemies.listEnemyData;
        foreach (var enemy in list)
        {
            var id = enemy.EnemyID;
            var met = enemies.IsEnemyUnlock(id);
            AddCard(CardNamePrefix + id, met ? EnemyCard.Picture(id) : EnemyCard.LockedPicture(id), met);
        }
        // numbered after the table, so it never shares a name with an enemy's card
        AddCard(ExtraCardName(list.Count), ExtraCardPicture, touchable: false);
    }

    /// <summary>The name of the locked card after the <paramref name="enemyCount"/> enemies of the table.</summary>
    public static string ExtraCardName(int enemyCount) => CardNamePrefix + (enemyCount + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The enemy a card stands for: its root's name after the first "_".</summary>
    public static string EnemyIDOf(string cardName) => cardName.Split('_')[1];

    /// <summary>Opens the info of the enemy of <paramref name="card"/> (the object that carries its <see cref="EnemyCard"/>).</summary>
    public void Card_OnClick(SceneObject card) =>
        Master.UI?.ShowDialog(UIController.Dialog.ListDialogs.EnemyInfoDialog, agruments: [EnemyIDOf(card.Parent!.Name)]);

    private void AddCard(string name, string texturePath, bool touchable)
    {
        var root = enemyCardGrid!.Object.AddChild(pf_enemyCard!);
        root.Name = name;
        root.GetComponentInChildren<EnemyCard>()!.SetCard(texturePath, touchable);
    }
}
