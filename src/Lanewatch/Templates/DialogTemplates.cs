/*
 * Builds the object trees of the dialog layer in code and registers one factory for each. Every
 * dialog starts with Shell, which makes the root and its controller; the builder then hangs frame,
 * labels and buttons below it and ties each click to a method of that controller. Part names taken
 * from constants of the dialog classes are a contract with those classes, so change them there and
 * not here. Later arguments of the picture and text helpers are depths within a panel, where a
 * higher number covers a lower one. Several helpers are internal because other templates use them.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>
/// The dialog layer ("UI/Dialogs/Dialog Root": its camera, the dimming backdrop and the touch
/// blocker), the five anchors ("PosUI") and the battle's dialogs: level complete, pause, settings.
/// </summary>
public sealed class DialogTemplates : ITemplateSource
{
    public const string DialogsPrefix = Master.TemplatesFolder + UIController.DialogsFolder;

    /// <summary>Dialogs draw above every screen and below the effects and the doors.</summary>
    public const float DialogCameraDepth = 50f;

    /// <summary>The backdrop and the blocker reach past the screen's edges, so a shaken camera shows no seam.</summary>
    internal const float CoverWidth = Camera.ScreenWidth + 200f;
    /// <summary>
    /// With the cover centred, the extra 200 leaves 100 beyond each of the two edges.
    /// </summary>
    internal const float CoverHeight = Camera.ScreenHeight + 200f;

    private static readonly Color FrameFallback = Color.FromBytes(240, 225, 190);
    private static readonly Color DarkText = Color.FromBytes(70, 46, 30);

    /// <summary>A settings row, and where its on/off pill sits in it.</summary>
    private const float RowWidth = 540f;
    /// <summary>
    /// The pill is 130 wide, so it spans 120 to 250 and ends 20 short of the row's right edge at
    /// 270.
    /// </summary>
    private const float PillX = 185f;

    public void Register(Resources resources)
    {
        resources.RegisterTemplate(Master.TemplatesFolder + UIController.PosUIName, BuildAnchors);
        resources.RegisterTemplate(DialogsPrefix + UIController.DialogRootTemplate, () => BuildDialogRoot(resources));
        resources.RegisterTemplate(DialogsPrefix + UIController.Dialog.ListDialogs.LevelCompleteDialog, () => BuildLevelComplete(resources));
        resources.RegisterTemplate(DialogsPrefix + UIController.Dialog.ListDialogs.PauseGame, () => BuildPause(resources));
        resources.RegisterTemplate(DialogsPrefix + UIController.Dialog.ListDialogs.SettingGame, () => BuildSettings(resources));
    }

    /// <summary>Dark text without an outline, for labels on the light dialog paper.</summary>
    internal static Label Darken(Label label)
    {
        // Changes the label it is given and returns the same one, so a call can be wrapped around
        // Text.
        label.Color = DarkText;
        label.OutlineWidth = 0f;
        return label;
    }

    /// <summary>The anchors just beyond each edge (a dialog there is out of sight) and the centre.</summary>
    private static SceneObject BuildAnchors()
    {
        var root = new SceneObject(UIController.PosUIName);
        // The order is left, top, right, bottom, centre and must match UIController.AnchorNames,
        // because the loop pairs the two lists by index. Each outer anchor lies a full screen from
        // the centre, so a dialog of up to screen size placed there is wholly outside.
        Vector2[] places =
        [
            new(-Camera.ScreenWidth, 0f), new(0f, Camera.ScreenHeight), new(Camera.ScreenWidth, 0f), new(0f, -Camera.ScreenHeight), Vector2.Zero,
        ];
        for (var i = 0; i < places.Length; i++)
            Child(root, UIController.AnchorNames[i], places[i].X, places[i].Y);
        return root;
    }

    private static SceneObject BuildDialogRoot(Resources resources)
    {
        var root = new SceneObject(UIController.DialogRootTemplate) { Layer = BattleLayers.Dialog };
        // The tree is laid out in pixels; this scale makes 100 of them one world unit.
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        root.AddComponent<DialogRoot>();
        var camera = Child(root, DialogRoot.CameraPart).AddComponent<Camera>();
        camera.Depth = DialogCameraDepth;
        // The mask has one bit for each layer, so shifting 1 by the layer number selects that
        // layer alone; layer 3, for example, would give 8.
        camera.CullingMask = 1 << BattleLayers.Dialog;

        var backdrop = Child(root, DialogRoot.BlackPanelPart);
        backdrop.AddComponent<Panel>().Depth = UIController.BackdropDepth;
        var dim = Picture(backdrop, resources, "Textures/UI/Panels/Black", CoverWidth, CoverHeight, 0, Color.Black);
        // Only the alpha is replaced, so the screen beneath stays visible through the black at 60
        // percent cover.
        dim.Color = dim.Color.WithAlpha(0.6f);

        // The blocker gets a panel at the same depth as the backdrop, while dialogs take
        // TopDialogDepth from Shell.
        TouchBlocker(root, DialogRoot.BlockTouchPart).AddComponent<Panel>().Depth = UIController.BackdropDepth;
        return root;
    }

    /// <summary>A blocker over the whole screen: it stops the widgets' clicks beneath it, and the battle's touch dispatch asks it too.</summary>
    internal static SceneObject TouchBlocker(SceneObject parent, string name)
    {
        var block = Child(parent, name);
        // The blocker is added without a panel; a caller that needs a certain depth adds one to
        // the returned object, as the dialog root does.
        block.AddComponent<ClickBlocker>();
        return block;
    }

    /// <summary>
    /// Returns the controller with the root so that click handlers can capture it while the buttons
    /// are being made. The controller is attached before any part exists, so it cannot find its
    /// children at that moment.
    /// </summary>
    internal static (SceneObject Root, T Dialog) Shell<T>(string name) where T : DialogController, new()
    {
        var root = new SceneObject(name) { Layer = BattleLayers.Dialog };
        root.AddComponent<Panel>().Depth = UIController.TopDialogDepth;
        return (root, root.AddComponent<T>());
    }

    /// <summary>
    /// The paper lies at depth 0, below every other piece of a dialog, which is why the builders
    /// start their own pieces at 1 or higher.
    /// </summary>
    internal static void Frame(Resources resources, SceneObject root, float width, float height, float y = 0f) =>
        Picture(Child(root, "Frame", 0f, y), resources, "Textures/UI/Dialog/Panel", width, height, 0, FrameFallback);

    /// <summary>
    /// The title is raised by 8 within the ribbon and lies one depth above it, at 6 over 5.
    /// </summary>
    internal static Label Ribbon(Resources resources, SceneObject root, string title, float y)
    {
        var ribbon = Child(root, "Title", 0f, y);
        Picture(ribbon, resources, "Textures/UI/Dialog/Ribbon", 460f, 98f, 5, Color.FromBytes(190, 50, 50));
        return Text(Child(ribbon, "TitleLabel", 0f, 8f), title, 44f, 6);
    }

    private static SceneObject BuildLevelComplete(Resources resources)
    {
        var (root, dialog) = Shell<LevelCompleteDialog>(UIController.Dialog.ListDialogs.LevelCompleteDialog);
        Frame(resources, root, 760f, 570f, -15f);
        // This dialog has a status picture where the others have a ribbon; it starts as the
        // victory picture.
        Picture(Child(root, LevelCompleteDialog.CompleteStatusPart, 0f, 262f), resources, LevelCompleteDialog.VictoryPicture, 540f, 170f, 5,
            Color.FromBytes(190, 50, 50));

        // The three arrays run in parallel, one entry per star from left to right. The middle star
        // stands 22 higher and is 24 larger than its neighbours.
        float[] starX = [-150f, 0f, 150f];
        float[] starY = [80f, 102f, 80f];
        float[] starSize = [116f, 140f, 116f];
        for (var i = 0; i < 3; i++)
        {
            // Each star is two pictures at one place: a dark slot at depth 2 and the golden star
            // at depth 4. Hiding the star leaves its slot in view, so a missed star still shows as
            // an empty place.
            var slot = Picture(Child(root, "StarSlot_" + (i + 1), starX[i], starY[i]), resources, "Textures/UI/Icons/Star", starSize[i],
                starSize[i], 2, Color.Black);
            slot.Color = Color.FromBytes(60, 44, 34, 110);
            Picture(Child(root, LevelCompleteDialog.StarParts[i], starX[i], starY[i]), resources, "Textures/UI/Icons/Star", starSize[i], starSize[i], 4,
                Color.FromBytes(250, 200, 40));
        }

        // The line starts empty; its text depends on the outcome, which is not known while the
        // template is built.
        Darken(Text(Child(root, LevelCompleteDialog.OutcomeLinePart, 0f, -4f), "", 30f, 5));
        // The boxes are 210 wide and sit at -130 and 130, so they span -235 to -25 and 25 to 235
        // with a gap of 50.
        Reward(resources, root, LevelCompleteDialog.StarRewardPart, "Textures/UI/Icons/Star", LevelCompleteDialog.StarRewardLabelPart, -130f);
        Reward(resources, root, LevelCompleteDialog.GemRewardPart, "Textures/UI/Icons/Gem", LevelCompleteDialog.GemRewardLabelPart, 130f);

        var all = Child(root, LevelCompleteDialog.AllButtonsPart, 0f, LevelCompleteDialog.ButtonsShownY);
        var row = Child(all, LevelCompleteDialog.ButtonsPart);
        // The grid places the three main buttons, which is why they are all created at 0, 0. Each
        // is 100 wide in a cell of 150, which leaves 50 between neighbours.
        var grid = row.AddComponent<Grid>();
        grid.CellWidth = 150f;
        grid.Centered = true;
        IconButton(row, resources, "MenuButton", "Textures/UI/Buttons/Round_Orange", "Textures/UI/Icons/Home", 0f, 0f, 100f, 6,
            _ => dialog.MenuButton_OnClick());
        IconButton(row, resources, LevelCompleteDialog.NextButtonPart, "Textures/UI/Buttons/Round_Green", "Textures/UI/Icons/Next", 0f, 0f, 100f, 6,
            _ => dialog.NextButton_OnClick());
        IconButton(row, resources, "ReplayButton", "Textures/UI/Buttons/Round_Blue", "Textures/UI/Icons/Replay", 0f, 0f, 100f, 6,
            _ => dialog.ReplayButton_OnClick());
        // Has to come after the last button of the row, since a button added later would not be
        // counted in the layout.
        grid.Reposition();
        // The share buttons hang on the outer object and not on the row, so the grid leaves them
        // at -305 and 305 while they still move with the whole group.
        IconButton(all, resources, LevelCompleteDialog.ShareFacebookButtonPart, "Textures/UI/Buttons/Round_Blue", "Textures/UI/Icons/Share", -305f, 0f, 72f, 6,
            _ => dialog.ShareFacebookButton_OnClick());
        IconButton(all, resources, "ShareTwitterButton", "Textures/UI/Buttons/Round_Green", "Textures/UI/Icons/Share", 305f, 0f, 72f, 6,
            _ => dialog.ShareTwitterButton_OnClick());
        return root;
    }

    /// <summary>A reward box: its icon and the amount beside it.</summary>
    internal static void Reward(Resources resources, SceneObject root, string name, string icon, string labelName, float x, float y = -70f)
    {
        var box = Child(root, name, x, y);
        Picture(box, resources, "Textures/UI/Panels/CounterBox", 210f, 66f, 2, Color.FromBytes(30, 30, 40, 200));
        // The icon spans -113 to -43, so it juts 8 past the box's left edge at -105 and ends 7
        // before the amount, which starts at -36.
        Picture(Child(box, "Icon", -78f, 0f), resources, icon, 70f, 70f, 3, Color.White);
        // The dashes stand until the real amount is written into the label.
        Text(Child(box, labelName, -36f, 2f), "--", 38f, 4, TextAlign.Left);
    }

    private static SceneObject BuildPause(Resources resources)
    {
        var (root, dialog) = Shell<PauseGameDialog>(UIController.Dialog.ListDialogs.PauseGame);
        Frame(resources, root, 700f, 470f, -10f);
        Ribbon(resources, root, "Paused", 215f);
        // With the default top the rows sit at 85 and -15. The lower one ends at -57, clear of the
        // buttons, whose top edge is at -110.
        AudioSwitches(resources, root, dialog);
        TextButton(root, resources, "ResumeButton", "Textures/UI/Buttons/Button_Green", "Resume", -210f, -150f, 190f, 80f, 6,
            _ => dialog.ResumeButton_OnClick());
        TextButton(root, resources, "ReplayButton", "Textures/UI/Buttons/Button_Blue", "Replay", 0f, -150f, 190f, 80f, 6,
            _ => dialog.ReplayButton_OnClick());
        TextButton(root, resources, "MenuButton", "Textures/UI/Buttons/Button_Orange", "Menu", 210f, -150f, 190f, 80f, 6,
            _ => dialog.MenuButton_OnClick());
        return root;
    }

    /// <summary>Two columns: the sound and the music with their volumes at the left, the other choices at the right.</summary>
    private static SceneObject BuildSettings(Resources resources)
    {
        var (root, dialog) = Shell<SettingGameDialog>(UIController.Dialog.ListDialogs.SettingGame);
        Frame(resources, root, 1180f, 640f, -20f);
        Ribbon(resources, root, "Settings", 290f);
        IconButton(root, resources, "CloseButton", "Textures/UI/Buttons/Round_Red", "Textures/UI/Icons/Close", 558f, 271f, 76f, 7,
            _ => dialog.CloseButton_OnClick());
        // The columns' centres: rows of 540 span -555 to -15 and 15 to 555, which leaves 30
        // between them and 35 to each side of the 1180 wide frame.
        const float left = -285f;
        const float right = 285f;
        // One handler serves both the sound and the music row, so it has to tell them apart by the
        // object passed to it.
        Action<SceneObject> flip = dialog.ChangeStatusAudioButton_OnClick;
        Switch(resources, root, AudioSwitchDialog.SoundButtonName, "Textures/UI/Icons/Sound_On", "Sound", AudioSwitchDialog.StatusSoundLabelPart,
            left, 180f, flip);
        // Each volume row lies 90 below its switch: the switch ends at 138 and the slider's row
        // begins at 130, a gap of 8. The right column uses the same four heights, so the rows line
        // up.
        VolumeSlider(resources, root, SettingGameDialog.SoundVolumePart, left, 90f, dialog.SoundVolume_OnChanged);
        Switch(resources, root, AudioSwitchDialog.MusicButtonName, "Textures/UI/Icons/Music_On", "Music", AudioSwitchDialog.StatusMusicLabelPart,
            left, -10f, flip);
        VolumeSlider(resources, root, SettingGameDialog.MusicVolumePart, left, -100f, dialog.MusicVolume_OnChanged);

        // The caption is raised to 12 instead of 2 to make room for the note below it, and the
        // returned row is kept so that the note can be hung on it.
        var reminders = Switch(resources, root, SettingGameDialog.RemindersButtonName, "Textures/UI/Icons/Alert", "Reminders",
            SettingGameDialog.StatusRemindersLabelPart, right, 180f, _ => dialog.RemindersButton_OnClick(), 12f);
        var note = Text(Child(reminders, "Note", -180f, -22f), "also after the game is closed", 20f, 3, TextAlign.Left);
        note.Color = DarkText;
        note.OutlineWidth = 0f;
        Switch(resources, root, SettingGameDialog.DamageNumbersButtonName, "Textures/UI/UnitStats/Critical", "Damage numbers",
            SettingGameDialog.StatusDamageNumbersLabelPart, right, 90f, _ => dialog.DamageNumbersButton_OnClick());
        Switch(resources, root, SettingGameDialog.ScreenShakeButtonName, "Textures/UI/Icons/Skills", "Screen shake",
            SettingGameDialog.StatusScreenShakeLabelPart, right, -10f, _ => dialog.ScreenShakeButton_OnClick());
        Switch(resources, root, SettingGameDialog.HotkeysButtonName, "Textures/UI/Icons/Units", "Show hotkeys",
            SettingGameDialog.StatusHotkeysLabelPart, right, -100f, _ => dialog.HotkeysButton_OnClick());

        // Two buttons of 230 at -130 and 130 leave 30 between them.
        TextButton(root, resources, "RateButton", "Textures/UI/Buttons/Button_Green", "Rate Us", -130f, -250f, 230f, 80f, 6,
            _ => dialog.RateButton_OnClick());
        TextButton(root, resources, "MoreButton", "Textures/UI/Buttons/Button_Blue", "More Games", 130f, -250f, 230f, 80f, 6,
            _ => dialog.MoreButton_OnClick());
        return root;
    }

    /// <summary>A row with "Volume", a track with a knob that follows the pointer, and the volume in percent.</summary>
    private static void VolumeSlider(Resources resources, SceneObject root, string name, float x, float y, Action<float> onChanged)
    {
        var row = Child(root, name, x, y);
        Picture(row, resources, "Textures/UI/Panels/StatsRow", RowWidth, 80f, 1, Color.FromBytes(200, 185, 160));
        Darken(Text(Child(row, "Caption", -180f, 2f), "Volume", 30f, 3, TextAlign.Left));
        var track = Child(row, "Track", 52f, 0f);
        Picture(track, resources, "Textures/UI/Panels/CounterBox", 216f, 18f, 2, Color.FromBytes(90, 70, 50));
        var slider = track.AddComponent<Slider>();
        // The width equals that of the track's picture, so the two must change together. The
        // height of 60 is much more than the 18 of the drawn track.
        slider.Width = 216f;
        slider.Height = 60f;
        slider.Knob = Child(track, "Knob");
        Picture(slider.Knob, resources, "Textures/UI/Buttons/Round_Orange", 44f, 44f, 3, Color.FromBytes(230, 140, 40));
        // Subscribed after the width, height and knob are set, so setting them cannot reach the
        // dialog's handler.
        slider.ValueChanged += onChanged;
        // The text is a starting value, not read from the slider; the dialog finds the label by
        // this name. It begins at 192, while a knob centred on the track's right end at 160
        // reaches 182.
        Darken(Text(Child(row, SettingGameDialog.VolumeValuePart, 192f, 2f), "100%", 28f, 3, TextAlign.Left));
    }

    /// <summary>The sound row at <paramref name="top"/>, the music row below it.</summary>
    private static void AudioSwitches(Resources resources, SceneObject root, AudioSwitchDialog dialog, float top = 85f)
    {
        Action<SceneObject> flip = dialog.ChangeStatusAudioButton_OnClick;
        Switch(resources, root, AudioSwitchDialog.SoundButtonName, "Textures/UI/Icons/Sound_On", "Sound", AudioSwitchDialog.StatusSoundLabelPart, 0f, top,
            flip);
        // A step of 100 between rows 84 tall leaves a gap of 16.
        Switch(resources, root, AudioSwitchDialog.MusicButtonName, "Textures/UI/Icons/Music_On", "Music", AudioSwitchDialog.StatusMusicLabelPart, 0f,
            top - 100f, flip);
    }

    /// <summary>
    /// A row that flips one setting: its icon and name at the left, at the right a red "OFF" pill that the
    /// green "ON" pill (the status label) covers while the setting is on.
    /// </summary>
    private static SceneObject Switch(Resources resources, SceneObject root, string name, string icon, string caption, string statusName,
        float x, float y, Action<SceneObject> onClick, float captionY = 2f)
    {
        var row = Child(root, name, x, y);
        Picture(row, resources, "Textures/UI/Panels/StatsRow", RowWidth, 84f, 1, Color.FromBytes(200, 185, 160));
        Picture(Child(row, "Icon", -225f, 0f), resources, icon, 64f, 64f, 2, Color.White);
        Darken(Text(Child(row, "Caption", -180f, captionY), caption, 32f, 3, TextAlign.Left));

        // The red pill is never swapped out: its picture and text lie at depths 2 and 3, below the
        // green pill at 4 and its text at 5.
        var off = Child(row, "Off", PillX, 0f);
        Picture(off, resources, "Textures/UI/Buttons/Button_Red", 130f, 58f, 2, Color.FromBytes(190, 50, 50));
        Text(Child(off, "OffLabel", 0f, 2f), "OFF", 28f, 3);
        // The green pill is a child of the status label, so showing or hiding this one object
        // switches both. The pill's -2 cancels the label's 2 and lines it up with the red one.
        var on = Child(row, statusName, PillX, 2f);
        Text(on, "ON", 28f, 5);
        Picture(Child(on, "Pill", 0f, -2f), resources, "Textures/UI/Buttons/Button_Green", 130f, 58f, 4, Color.FromBytes(70, 150, 70));

        var button = Clickable(row, onClick);
        // The hit area is the full row, so a click on the icon or caption flips the setting as
        // well as one on the pill.
        button.HitSize = new Vector2(RowWidth, 84f);
        return row;
    }
}
