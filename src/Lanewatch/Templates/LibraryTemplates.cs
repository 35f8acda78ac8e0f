/*
 * Registers two builders: a small clickable enemy card and the larger dialog with an enemy's
 * details. The card's click goes from its root to the component on its child. The dialog is laid
 * out with a card, an information block of four bars and an ability text, and two empty objects
 * that mark further positions. Texts and bars start blank or at zero, so this code supplies layout
 * and part names, not an enemy's figures.
 */
using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Screens.Menu;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>"UI/ZombieCard", one card of the library, and "UI/Dialogs/EnemyInfoDialog", an enemy's details.</summary>
public sealed class LibraryTemplates : ITemplateSource
{
    public const string DialogName = UIController.Dialog.ListDialogs.EnemyInfoDialog;
    /// <summary>
    /// Width and height set both the drawn picture and the click area, so the two stay the same
    /// size.
    /// </summary>
    public const float CardWidth = 180f;
    public const float CardHeight = 234f;

    private static readonly Color CardFallback = Color.FromBytes(90, 100, 110);

    /// <summary>The four bars of the info dialog, top to bottom: bar name, caption, icon, fill colour.</summary>
    private static readonly (string Bar, string Caption, string Icon, string Fill)[] Bars =
    [
        (EnemyInfoDialog.ValueHealthPart, "Health", "Health", "Red"),
        (EnemyInfoDialog.ValueDamagePart, "Damage", "Damage", "Orange"),
        (EnemyInfoDialog.ValueMoveSpeedPart, "Move speed", "MoveSpeed", "Green"),
        (EnemyInfoDialog.ValueAttackSpeedPart, "Attack speed", "AttackSpeed", "Blue"),
    ];

    public void Register(Resources resources)
    {
        resources.RegisterTemplate(Master.TemplatesFolder + EnemyCard.TemplatePath, () => BuildCard(resources));
        resources.RegisterTemplate(DialogTemplates.DialogsPrefix + DialogName, () => BuildInfo(resources));
    }

    /// <summary>The root shows the picture and takes the click; the child "Card" carries the <see cref="EnemyCard"/>.</summary>
    private static SceneObject BuildCard(Resources resources)
    {
        var root = new SceneObject(EnemyCard.RootName);
        Picture(root, resources, LibraryPanelController.ExtraCardPicture, CardWidth, CardHeight, 2, CardFallback);
        var card = Child(root, EnemyCard.CardName).AddComponent<EnemyCard>();
        Clickable(root, _ => card.OnClick()).HitSize = new Vector2(CardWidth, CardHeight);
        return root;
    }

    private static SceneObject BuildInfo(Resources resources)
    {
        var (root, dialog) = DialogTemplates.Shell<EnemyInfoDialog>(DialogName);
        DialogTemplates.Frame(resources, root, 940f, 560f, -15f);
        // The ribbon starts without text, and its object is renamed to the part name the dialog
        // class defines for the enemy's name.
        DialogTemplates.Ribbon(resources, root, "", 245f).Object.Name = EnemyInfoDialog.EnemyNameLabelPart;
        IconButton(root, resources, EnemyInfoDialog.CloseButtonPart, "Textures/UI/Buttons/Round_Red", "Textures/UI/Icons/Close", 430f, 225f,
            76f, 7, _ => dialog.Close());

        var card = Child(root, EnemyInfoDialog.EnemyCardPart, 0f, -25f);
        Picture(Child(card, EnemyInfoDialog.CardPart), resources, EnemyCard.Picture("01"), 250f, 325f, 3, CardFallback);
        // An empty object that holds only a position, 275 left of where the card starts. The one
        // for the information block lies 50 left of that block's start.
        Child(root, EnemyInfoDialog.SecondPosEnemyCardPart, -275f, -25f);

        var info = Child(root, EnemyInfoDialog.EnemyInfoPart, 190f, -25f);
        var fade = info.AddComponent<Panel>();
        fade.Depth = UIController.TopDialogDepth;
        // The whole block starts fully transparent, so its bars and texts stay unseen until this
        // alpha is raised.
        fade.Alpha = 0f;
        Child(root, EnemyInfoDialog.SecondPosEnemyInfoPart, 140f, -25f);
        // Rows step down by 62, giving y = 150, 88, 26 and -36. The last icon ends at -62, just
        // above the ability box, whose top is at -70; a fifth row at -98 would overlap it.
        for (var i = 0; i < Bars.Length; i++)
            StatsRow(resources, info, Bars[i], 150f - i * 62f);

        Picture(Child(info, "AbilityBox", 0f, -140f), resources, "Textures/UI/Dialog/Inner", 560f, 140f, 1, Color.FromBytes(225, 210, 180));
        var caption = Text(Child(info, "AbilityCaption", -262f, -88f), "Ability", 24f, 3, TextAlign.Left);
        DialogTemplates.Darken(caption);
        var ability = Text(Child(info, EnemyInfoDialog.AbilityLabelPart, 0f, -106f), "", 24f, 3);
        ability.MaxWidth = 520f;
        // The pivot at the top centre makes wrapped text grow downwards from -106 instead of up
        // into the caption. The width limit of 520 leaves 20 on either side of the 560 wide box.
        ability.Pivot = new Vector2(0.5f, 1f);
        DialogTemplates.Darken(ability);
        return root;
    }

    /// <summary>An icon, a caption and a bar of one statistic.</summary>
    private static void StatsRow(Resources resources, SceneObject info, (string Bar, string Caption, string Icon, string Fill) row, float y)
    {
        // Icon and caption names are derived from the bar's name, which keeps them distinct among
        // the rows' shared siblings.
        Picture(Child(info, row.Bar + "Icon", -255f, y), resources, "Textures/UI/UnitStats/" + row.Icon, 52f, 52f, 3, Color.White);
        DialogTemplates.Darken(Text(Child(info, row.Bar + "Caption", -220f, y + 2f), row.Caption, 28f, 3, TextAlign.Left));
        var bar = Child(info, row.Bar, 150f, y);
        Picture(bar, resources, "Textures/UI/Bars/Frame", 250f, 34f, 2, Color.FromBytes(40, 30, 30));
        // The fill is 8 smaller than the frame each way, so a border of 4 shows all round.
        var fill = Picture(Child(bar, "Fill"), resources, "Textures/UI/Bars/Fill_" + row.Fill, 242f, 26f, 3, Color.FromBytes(200, 60, 60));
        fill.FillKind = FillKind.Horizontal;
        var progress = bar.AddComponent<ProgressBar>();
        progress.Foreground = fill;
        progress.Value = 0f;
    }
}
