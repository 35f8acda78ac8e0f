/*
 * Registers builders for four dialogs, each under the shared dialog prefix plus its own name, and
 * assembles their object trees in code. Each builder first gets a root and its dialog component
 * from DialogTemplates.Shell, lays a frame and a ribbon on the root, then hangs cards, labels and
 * buttons beneath it. Clicks run through lambdas into handlers of that same dialog component, so
 * the shell has to come first. Parts named by constants of the dialog classes share one spelling
 * with them, so rename such a part at its constant.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>The energy dialog, the free-reward dialog and the two unlock announcements, under "UI/Dialogs/".</summary>
public sealed class EnergyRewardTemplates : ITemplateSource
{
    /// <summary>
    /// Shared by all cards, so those of one dialog stand in a row. Offsets inside a card add to it:
    /// a button at -80 in its card lies at -120 in the dialog.
    /// </summary>
    private const float CardY = -40f;
    private static readonly Color ButtonFallback = Color.FromBytes(70, 150, 70);
    private static readonly Color CardFallback = Color.FromBytes(220, 200, 150);

    public void Register(Resources resources)
    {
        Register(resources, UIController.Dialog.ListDialogs.FillEnergyDialog, BuildFillEnergy);
        Register(resources, UIController.Dialog.ListDialogs.FreeRewardDialog, BuildFreeReward);
        // BuildUnlock needs more than the resources, so a lambda supplies the rest. The dialog
        // name goes in twice, for the registered path and for the shell; keep the two equal.
        Register(resources, UIController.Dialog.ListDialogs.NewUnitUnlockDialog, r => BuildUnlock<NewUnitUnlockDialog>(r,
            UIController.Dialog.ListDialogs.NewUnitUnlockDialog, "New Defender!", NewUnitUnlockDialog.UnitPart, 200f, 260f));
        Register(resources, UIController.Dialog.ListDialogs.NewSkillUnlockDialog, r => BuildUnlock<NewSkillUnlockDialog>(r,
            UIController.Dialog.ListDialogs.NewSkillUnlockDialog, "New Skill!", NewSkillUnlockDialog.SkillPart, 190f, 190f));
    }

    /// <summary>
    /// Hands over a closure instead of a finished object. It keeps the resources passed at
    /// registration, so the builder takes its pictures from the same instance that holds the
    /// template.
    /// </summary>
    private static void Register(Resources resources, string name, Func<Resources, SceneObject> build) =>
        resources.RegisterTemplate(DialogTemplates.DialogsPrefix + name, () => build(resources));

    private static SceneObject BuildFillEnergy(Resources resources)
    {
        var (root, dialog) = DialogTemplates.Shell<FillEnergyDialog>(UIController.Dialog.ListDialogs.FillEnergyDialog);
        DialogTemplates.Frame(resources, root, 800f, 520f, -10f);
        DialogTemplates.Ribbon(resources, root, "Energy", 220f);
        CloseButton(resources, root, () => dialog.CloseButton_OnClick());
        DialogTemplates.Darken(Text(Child(root, FillEnergyDialog.EnergyStatusPart, 0f, 140f), "", 30f, 3));

        // Three cards of the default width 230 stand 250 apart, which leaves gaps of 20: they span
        // -365 to -135, -115 to 115 and 135 to 365, inside the 800 wide frame.
        var one = Card(resources, root, "OnePoint", -250f, "Textures/UI/Icons/Energy", "+1");
        PriceButton(resources, one, FillEnergyDialog.ButtonBuyOneEnergyPart, "Textures/UI/Buttons/Button_Green", FillEnergyDialog.GemValuePerEnergyPart,
            () => dialog.BuyOneEnergy_OnClick());

        var full = Card(resources, root, "FullRefill", 0f, "Textures/UI/Icons/Energy", "Fill up");
        PriceButton(resources, full, FillEnergyDialog.ButtonBuyFullEnergyPart, "Textures/UI/Buttons/Button_Green", FillEnergyDialog.GemValueFullEnergyPart,
            () => dialog.BuyFullEnergyButton_OnClick());
        // The badge overhangs the card's top right corner: its top edge is at 112 + 38 = 150,
        // while the card ends at 135. The percentage is literal text, not computed here from the
        // prices, so it must be kept in step by hand.
        var badge = Child(full, "Discount", 78f, 112f);
        Picture(badge, resources, "Textures/UI/Buttons/Round_Red", 76f, 76f, 5, Color.FromBytes(190, 50, 50));
        Text(Child(badge, "DiscountLabel", 0f, 2f), "-30%", 22f, 6);

        var watch = Card(resources, root, "Video", 250f, "Textures/UI/Icons/Video", "+2 Free");
        // The last argument names the label that holds the caption, which gives the text a part
        // name of its own beside the button's.
        TextButton(watch, resources, FillEnergyDialog.ButtonWatchAdsRewardPart, "Textures/UI/Buttons/Button_Orange", FillEnergyDialog.WatchVideoCaption,
            0f, -80f, 210f, 72f, 6, _ => dialog.WatchAds_OnClick(), FillEnergyDialog.WatchVideoButtonLabelPart);
        return root;
    }

    private static SceneObject BuildFreeReward(Resources resources)
    {
        var (root, dialog) = DialogTemplates.Shell<FreeRewardDialog>(UIController.Dialog.ListDialogs.FreeRewardDialog);
        DialogTemplates.Frame(resources, root, 800f, 520f, -10f);
        DialogTemplates.Ribbon(resources, root, "Free Gift", 220f);
        CloseButton(resources, root, () => dialog.CloseButton_OnClick());

        // Two cards need the wider 330 in place of the default 230, to fit two amounts side by
        // side. At -185 and 185 they leave a gap of 40 in the middle.
        var random = Card(resources, root, FreeRewardDialog.RandomRewardPart, -185f, "Textures/UI/Icons/Gift", "Free reward", 330f);
        Amounts(resources, random, FreeRewardDialog.GemValueLabelPart, FreeRewardDialog.StarValueLabelPart);
        TextButton(random, resources, FreeRewardDialog.ButtonGetRandomRewardPart, "Textures/UI/Buttons/Button_Green", FreeRewardDialog.GetCaption,
            0f, -110f, 220f, 72f, 6, _ => dialog.GetFreeRewardButton_OnClick(), FreeRewardDialog.RandomRewardButtonLabelPart);

        var watch = Card(resources, root, "VideoReward", 185f, "Textures/UI/Icons/Video", "Watch a video", 330f);
        var (gems, stars) = Amounts(resources, watch, FreeRewardDialog.VideoGemLabelPart, FreeRewardDialog.VideoStarLabelPart);
        // The video reward is a pair of constants, so its amounts are written at build time, while
        // the labels of the random reward stay empty here. The invariant culture keeps the text
        // independent of the machine's regional settings.
        gems.Text = FreeRewardDialog.VideoRewardGem.ToString(System.Globalization.CultureInfo.InvariantCulture);
        stars.Text = FreeRewardDialog.VideoRewardStar.ToString(System.Globalization.CultureInfo.InvariantCulture);
        TextButton(watch, resources, FreeRewardDialog.ButtonWatchAdsRewardPart, "Textures/UI/Buttons/Button_Orange", FreeRewardDialog.GetCaption,
            0f, -110f, 220f, 72f, 6, _ => dialog.GetVideoRewardButton_OnClick(), FreeRewardDialog.WatchVideoButtonLabelPart);
        return root;
    }

    /// <summary>
    /// The constraint to UnlockDialog gives this one builder the OK handler and the part names for
    /// both announcements. They differ only in name, title, picture part and picture size. It adds
    /// no close button, just OK.
    /// </summary>
    private static SceneObject BuildUnlock<T>(Resources resources, string name, string title, string pictureName, float width, float height)
        where T : UnlockDialog, new()
    {
        var (root, dialog) = DialogTemplates.Shell<T>(name);
        DialogTemplates.Frame(resources, root, 600f, 520f, -10f);
        DialogTemplates.Ribbon(resources, root, title, 220f);
        Picture(Child(root, pictureName, 0f, 45f), resources, "Textures/UI/Panels/Card_Frame", width, height, 3, CardFallback);
        DialogTemplates.Darken(Text(Child(root, UnlockDialog.NameLabelPart, 0f, -125f), "", 38f, 3));
        TextButton(root, resources, UnlockDialog.OkButtonPart, "Textures/UI/Buttons/Button_Green", "OK", 0f, -200f, 210f, 78f, 6,
            _ => dialog.OkButton_OnClick());
        return root;
    }

    /// <summary>An offer: a panel with its icon and title at the top; its button goes below.</summary>
    private static SceneObject Card(Resources resources, SceneObject root, string name, float x, string icon, string title, float width = 230f)
    {
        var card = Child(root, name, x, CardY);
        // Depths rise from panel (1) to icon (2) to title (3). The buttons added later use 6 and
        // up, so they stay above all of these.
        Picture(card, resources, "Textures/UI/Dialog/Inner", width, 270f, 1, CardFallback);
        Picture(Child(card, "Icon", 0f, 80f), resources, icon, 86f, 86f, 2, Color.White);
        DialogTemplates.Darken(Text(Child(card, "Title", 0f, 18f), title, 34f, 3));
        return card;
    }

    /// <summary>A gem amount and a star amount side by side.</summary>
    private static (Label Gems, Label Stars) Amounts(Resources resources, SceneObject card, string gemLabel, string starLabel)
    {
        // Each label starts 5 units right of its icon: the gem icon ends at -120 + 25 = -95 and
        // its text begins at -90; the star icon ends at 50 and its text begins at 55. Left
        // alignment keeps that start fixed however long the number grows.
        Picture(Child(card, "GemIcon", -120f, -38f), resources, "Textures/UI/Icons/Gem", 50f, 50f, 3, Color.White);
        var gems = DialogTemplates.Darken(Text(Child(card, gemLabel, -90f, -36f), "", 34f, 3, TextAlign.Left));
        Picture(Child(card, "StarIcon", 25f, -38f), resources, "Textures/UI/Icons/Star", 50f, 50f, 3, Color.White);
        var stars = DialogTemplates.Darken(Text(Child(card, starLabel, 55f, -36f), "", 34f, 3, TextAlign.Left));
        return (gems, stars);
    }

    /// <summary>A button with a gem and the price beside it.</summary>
    private static void PriceButton(Resources resources, SceneObject card, string name, string face, string priceLabel, Action onClick)
    {
        var button = Child(card, name, 0f, -80f);
        Picture(button, resources, face, 190f, 72f, 6, ButtonFallback);
        // Gem and price are children of the button, so they move with it, and depths 7 and 8 keep
        // them above its face at 6.
        Picture(Child(button, "Gem", -48f, 0f), resources, "Textures/UI/Icons/Gem", 46f, 46f, 7, Color.White);
        Text(Child(button, priceLabel, -18f, 3f), "", 34f, 8, TextAlign.Left);
        Clickable(button, _ => onClick());
    }

    /// <summary>
    /// Serves both the energy and the free-reward dialog, so both close buttons take their name
    /// from FillEnergyDialog. The position suits the 800 by 520 frame the two share.
    /// </summary>
    private static void CloseButton(Resources resources, SceneObject root, Action onClick) =>
        IconButton(root, resources, FillEnergyDialog.CloseButtonPart, "Textures/UI/Buttons/Round_Red", "Textures/UI/Icons/Close", 365f, 200f, 76f, 7,
            _ => onClick());
}
