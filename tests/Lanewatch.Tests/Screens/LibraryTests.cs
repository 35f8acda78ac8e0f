/*
 * Checks the library panel of the menu and the enemy info dialog, which the battle opens too.
 * OpenLibrary stores which enemies were met, boots the game and walks through the menu to the
 * panel; the tests then read the cards or click them. Opened from the library, the dialog leaves
 * time running. Opened from a battle, it stops time until it is closed, and closing has to restore
 * normal speed.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Screens.Menu;
using Lanewatch.Tests.Battle;
using static Lanewatch.Tests.Screens.DialogTestKit;

namespace Lanewatch.Tests.Screens;

public sealed class LibraryTests
{
    private const string InfoDialog = UIController.Dialog.ListDialogs.EnemyInfoDialog;

    /// <summary>
    /// Takes the met enemies as IDs separated by commas and stores an unlock key for each before
    /// the game boots. An empty text means that none was met.
    /// </summary>
    private static MenuTestKit OpenLibrary(string met)
    {
        var kit = MenuTestKit.StartInMenu(store =>
        {
            // Splitting an empty text would otherwise yield one empty ID and write a key made of
            // the prefix alone.
            foreach (var id in met.Split(',', StringSplitOptions.RemoveEmptyEntries))
                store.Plain.SetInt(EnemyDataController.UnlockKeyPrefix + id, 1);
        });
        kit.Click("LibraryButton");
        kit.FinishTransition();
        return kit;
    }

    /// <summary>
    /// Returns the cards in the order of the list's children, which is the order the tests compare
    /// with the table. The card component sits below the child that carries the name, so names are
    /// read from its parent.
    /// </summary>
    private static List<EnemyCard> Cards(MenuTestKit kit) =>
        [.. kit.Engine.Find(LibraryPanelController.ListZombiesPart)!.Children.Select(c => c.GetComponentInChildren<EnemyCard>()!)];

    [Theory]
    [InlineData("")]
    [InlineData("01,05,09")]
    [InlineData("01,02,03,04,05,06,07,08,09")]
    public void The_library_shows_a_card_per_enemy_in_table_order_and_a_locked_one_after_and_only_met_enemies_respond(string metList)
    {
        using var kit = OpenLibrary(metList);
        var met = metList.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var table = Master.Required.EnemyData.listEnemyData;
        // The last case lists nine IDs to mean every enemy. If the table grows, this fails first
        // and shows that the cases need extending.
        Assert.Equal(9, table.Count);

        var cards = Cards(kit);
        Assert.Equal(10, cards.Count);
        Assert.Equal([.. table.Select(e => "EnemyCard_" + e.EnemyID), "EnemyCard_10"], cards.Select(c => c.Object.Parent!.Name));
        for (var i = 0; i < table.Count; i++)
        {
            var id = table[i].EnemyID;
            var isMet = met.Contains(id);
            Assert.Equal(isMet, cards[i].isTouchable);
            Assert.Equal(isMet ? EnemyCard.Picture(id) : EnemyCard.LockedPicture(id), cards[i].picture!.Texture!.Path);
        }
        // The card after the table stands for no enemy, so it stays locked even when all nine were
        // met.
        Assert.False(cards[^1].isTouchable);
        Assert.Equal(LibraryPanelController.ExtraCardPicture, cards[^1].picture!.Texture!.Path);
        Assert.Equal(met.Length, cards.Count(c => c.isTouchable));

        // a locked card opens nothing
        kit.Click(table.Count > met.Length ? "EnemyCard_" + table.First(e => !met.Contains(e.EnemyID)).EnemyID : "EnemyCard_10");
        // When every enemy was met, the click before this one already fell on the extra card, as
        // no other locked card is left.
        kit.Click("EnemyCard_10");
        kit.RunSeconds(0.5f);
        Assert.Null(UIController.TopDialog);
    }

    /// <summary>
    /// The number is the table's count plus one, without a leading zero. Even an empty table gives
    /// EnemyCard_1, which differs from the EnemyCard_01 of a real enemy.
    /// </summary>
    [Theory]
    [InlineData(9, "EnemyCard_10")]
    [InlineData(10, "EnemyCard_11")]
    [InlineData(0, "EnemyCard_1")]
    public void The_extra_card_is_numbered_after_the_table_and_never_takes_an_enemys_name(int enemies, string name)
    {
        Assert.Equal(name, LibraryPanelController.ExtraCardName(enemies));
        Assert.Equal("07", LibraryPanelController.EnemyIDOf("EnemyCard_07"));
    }

    [Fact]
    public void A_met_card_opens_its_enemys_info_and_the_details_step_aside_and_fade_in_without_touching_the_time()
    {
        using var kit = OpenLibrary("03");
        kit.Click("EnemyCard_03");
        var dialog = Top!.GetComponent<EnemyInfoDialog>()!;
        var enemy = Master.Required.EnemyData.GetEnemyDataByID("03")!;
        Assert.Equal(("03", false), (dialog.enemyID, dialog.isOpenInGameplay));
        Assert.Equal(enemy.EnemyName, dialog.enemyName!.Text);
        Assert.Equal(enemy.Ability, dialog.ability!.Text);
        Assert.Equal(EnemyCard.Picture("03"), dialog.card!.Texture!.Path);
        // The bar shows the enemy's share of the highest health in the table, so the strongest
        // enemy fills it. Four decimals absorb float rounding.
        Assert.Equal(enemy.Health / Master.Required.EnemyData.GetBiggestValueStats(StatsType.Health), dialog.healthValueSlider!.Value, 4);
        Assert.True(dialog.enemyCard!.ActiveSelf);
        Assert.False(dialog.enemyInfo!.ActiveSelf);

        // The details are switched on within the first 0.45 seconds and are then less than half
        // faded in. By 0.9 seconds the fade is complete and both parts rest on their markers.
        kit.RunSeconds(0.45f);
        Assert.True(dialog.enemyInfo.ActiveSelf);
        var info = dialog.enemyInfo.GetComponent<Panel>()!;
        Assert.True(info.Alpha is > 0f and < 0.5f, "alpha " + info.Alpha);
        kit.RunSeconds(0.45f);
        Assert.Equal(1f, info.Alpha);
        Assert.Equal(dialog.pos[0]!.Position, dialog.enemyCard.Transform.Position);
        Assert.Equal(dialog.pos[1]!.Position, dialog.enemyInfo.Transform.Position);
        Assert.Equal(1f, kit.Engine.Time.TimeScale);

        kit.ClickOnTopDialog(EnemyInfoDialog.CloseButtonPart);
        // Allows 30 frames, half a second at the kit's 60 frames per second.
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 30), "the info dialog never closed");
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_missing_from_the_table_closes_the_info_at_once_with_a_log_line_and_a_battle_resumes(bool inBattle)
    {
        using var kit = MenuTestKit.StartInMenu();
        // The first argument is the enemy's ID, and the optional second one says that a battle is
        // running underneath. No enemy in the table has the ID 99.
        Master.UI!.ShowDialog(InfoDialog, agruments: inBattle ? ["99", EnemyInfoDialog.GameplayArgument] : ["99"]);
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 40), "the dialog stayed open");
        // Matters most for the battle case: a dialog that closes itself must not leave the game
        // stopped.
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
        // The shared root of the dialogs has to be switched off too, not just the dialog taken
        // away.
        Assert.False(UIController.Dialog.root!.ActiveSelf);
        Assert.Contains(kit.Log.Entries, e => e.Message.Contains("\"99\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, CloseBy.Button)]
    [InlineData(2f, CloseBy.Button)]
    [InlineData(2f, CloseBy.Escape)]
    public void The_new_enemy_button_freezes_the_battle_under_the_info_and_closing_resumes_at_normal_speed(float speed, CloseBy closeBy)
    {
        using var kit = BattleTestKit.Start(1, l => BattleTestKit.SetWaves(l,
            [(0f, BattleTestKit.StillEnemyID, [1]), (500f, BattleTestKit.StillEnemyID, [1])]));
        Assert.True(kit.RunUntil(() => Master.isGameStart, 5f));
        var hud = Master.UIGameplay!;
        if (speed == 2f)
            kit.ClickHud(UIControllerGameplay.ChangeSpeedButtonPart);
        Assert.Equal(speed, kit.Engine.Time.TimeScale);

        // Gives the button its enemy directly, so the test does not depend on when one would turn
        // up in the battle.
        hud.SetNewEnemy("04");
        kit.ClickHud(UIControllerGameplay.NewEnemyPart);
        var dialog = Top!.GetComponent<EnemyInfoDialog>()!;
        Assert.True(dialog.isOpenInGameplay);
        Assert.Equal("04", dialog.enemyID);
        Assert.Equal(0f, kit.Engine.Time.TimeScale);
        var frozenAt = kit.GameTime;
        // A second of frames passes while game time must not move at all. The details still
        // appear, so the dialog's own animation cannot depend on the time scale.
        kit.RunSeconds(1f);
        Assert.Equal(frozenAt, kit.GameTime);
        Assert.True(dialog.enemyInfo!.ActiveSelf);

        if (closeBy == CloseBy.Button)
            kit.ClickDialog(EnemyInfoDialog.CloseButtonPart);
        else
        {
            kit.Key(Keys.Escape);
            kit.Step();
        }
        Assert.True(kit.RunUntil(() => Top is null, 1f), "the info dialog never closed");
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
        // The battle keeps its own copy of the speed, and the button shows a picture for it. Both
        // must return to normal along with the engine, or the next click on the speed button would
        // start from the wrong state.
        Assert.Equal(1f, kit.Battle.currentTimeScale);
        Assert.Equal(UIControllerGameplay.SpeedUpPicture, hud.changeSpeedButton!.Texture!.Path);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, which C# does not allow with a
    /// less accessible type.
    /// </summary>
    public enum CloseBy
    {
        Button,
        Escape,
    }
}
