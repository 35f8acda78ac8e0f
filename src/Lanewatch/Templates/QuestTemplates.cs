/*
 * Registers one template, the quest panel's row, whose builder runs when the registered lambda is
 * called. The builder hangs a background, icon, name, progress bar, two rewards and two badges on
 * one root, naming most of them by QuestItemController's constants. Texts, icon and bar get
 * neutral starting values, and the row's tap is passed to the controller component on the same
 * root.
 */
using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Menu;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>"UI/QuestItem": one row of the quest panel, the whole row being its touch area.</summary>
public sealed class QuestTemplates : ITemplateSource
{
    public const float ItemWidth = 1000f;
    public const float ItemHeight = 116f;

    private static readonly Color RowFallback = Color.FromBytes(220, 205, 175);

    public void Register(Resources resources) =>
        resources.RegisterTemplate(Master.TemplatesFolder + QuestItemController.TemplatePath, () => BuildItem(resources));

    private static SceneObject BuildItem(Resources resources)
    {
        var root = new SceneObject("QuestItem");
        var item = root.AddComponent<QuestItemController>();
        Picture(Child(root, QuestItemController.BGPart), resources, "Textures/UI/Panels/QuestItem", ItemWidth, ItemHeight, 1, RowFallback);
        // The icon spans x from -475 to -391, which leaves 19 units before the name's position at
        // -372. Picture "01" is a starting value.
        Picture(Child(root, QuestItemController.IconPart, -433f, 0f), resources, QuestItemController.IconPrefix + "01", 84f, 84f, 2, Color.White);
        DialogTemplates.Darken(Text(Child(root, QuestItemController.QuestNamePart, -372f, 24f), "", 30f, 3, TextAlign.Left));

        var bar = Child(root, QuestItemController.ProgressBarPart, -195f, -24f);
        Picture(bar, resources, "Textures/UI/Bars/Frame", 354f, 34f, 2, Color.FromBytes(40, 30, 30));
        // The fill is 8 units smaller than the frame both ways (354 - 346 and 34 - 26), so 4 units
        // of frame stay visible on each side. Its depth of 3 draws it over the frame's 2.
        var fill = Picture(Child(bar, "Fill"), resources, "Textures/UI/Bars/Fill_Green", 346f, 26f, 3, Color.FromBytes(90, 170, 70));
        fill.FillKind = FillKind.Horizontal;
        var progress = bar.AddComponent<ProgressBar>();
        progress.Foreground = fill;
        progress.Value = 0f;
        Text(Child(bar, QuestItemController.ProgressValuePart, 0f, 1f), "0/0", 22f, 4);

        Reward(resources, root, "StarReward", "Textures/UI/Icons/Star", QuestItemController.StarValueLabelPart, 40f);
        Reward(resources, root, "GemReward", "Textures/UI/Icons/Gem", QuestItemController.GemValueLabelPart, 185f);

        var claim = Child(root, QuestItemController.ClaimBadgePart, 400f, 0f);
        Picture(claim, resources, "Textures/UI/Buttons/Button_Green", 170f, 72f, 2, Color.FromBytes(70, 150, 70));
        Picture(Child(claim, "Check", -58f, 2f), resources, "Textures/UI/Icons/Check", 40f, 40f, 3, Color.White);
        Text(Child(claim, "Caption", 18f, 3f), "Claim!", 30f, 4);
        var wait = Child(root, QuestItemController.WaitBadgePart, 400f, 0f);
        Picture(wait, resources, "Textures/UI/Buttons/Button_Disabled", 170f, 72f, 2, Color.FromBytes(120, 120, 120));
        Text(Child(wait, "Caption", 0f, 3f), "In progress", 22f, 4);
        // Both badges stand at the same place, x = 400, so they would overlap if shown together.
        // Both start inactive, and a fresh row shows neither until one is switched on.
        wait.SetActive(false);
        claim.SetActive(false);

        Clickable(root, _ => item.OnTap()).HitSize = new Vector2(ItemWidth, ItemHeight);
        return root;
    }

    /// <summary>A reward's icon with its amount beside it.</summary>
    private static void Reward(Resources resources, SceneObject root, string name, string icon, string labelName, float x)
    {
        // The icon reaches 26 units right of the box's centre and the amount is placed at 34,
        // leaving a gap of 8. With the star box at 40, its amount sits at 74 and the gem icon
        // begins at 159, so a star amount wider than about 85 units would run into the gem.
        var box = Child(root, name, x, 0f);
        Picture(Child(box, "Icon"), resources, icon, 52f, 52f, 2, Color.White);
        DialogTemplates.Darken(Text(Child(box, labelName, 34f, 2f), "0", 32f, 3, TextAlign.Left));
    }
}
