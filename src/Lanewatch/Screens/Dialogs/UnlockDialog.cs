using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// Announces one unit or skill that the latest victory unlocked: its picture and name, with a sound of its
/// own. Argument 0 is a text whose part before the first "-" is the identifier. Its button (or Escape, or
/// Enter) closes it and runs the action kept at opening, which carries the level complete dialog on.
/// </summary>
public abstract class UnlockDialog : DialogController, INamedParts
{
    public const string NameLabelPart = "NameLabel";
    public const string OkButtonPart = "OkButton";
    public const string UnlockSound = "snd_unlockUnit";

    public Label? nameLabel;

    /// <summary>The identifier announced.</summary>
    public string id { get; private set; } = "";

    /// <summary>The log line's first word: "UnitUnlock" or "SkillUnlock".</summary>
    protected abstract string LogPrefix { get; }

    /// <summary>The name of the picture's child: "Unit" or "Skill".</summary>
    protected abstract string PicturePart { get; }

    public IEnumerable<string> PartNames => [PicturePart, NameLabelPart, OkButtonPart];

    protected abstract string PicturePath(string id);

    protected abstract string? DisplayName(string id);

    protected TextureWidget? Picture { get; private set; }

    protected override void AssignObjects()
    {
        isAutoPlaySound = false;
        Picture = Master.GetChildByName(Object, PicturePart)?.GetComponent<TextureWidget>();
        nameLabel = Master.GetChildByName(Object, NameLabelPart)?.GetComponent<Label>();
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        var text = agruments is { Length: > 0 } ? agruments[0] : "";
        Engine.Log.Info(LogPrefix + " " + text);
        Master.Audio?.PlaySound(UnlockSound);
        id = IdOf(text);
        Picture!.Texture = Engine.Resources.LoadTexture(PicturePath(id));
        nameLabel!.Text = DisplayName(id) ?? "";
    }

    /// <summary>The identifier: the text up to its first "-".</summary>
    public static string IdOf(string text)
    {
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? text : text[..dash];
    }

    public void OkButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close();
    }

    public override void OnConfirmKey() => OkButton_OnClick();
}

/// <summary>A unit unlocked by the latest victory, shown with its card.</summary>
public sealed class NewUnitUnlockDialog : UnlockDialog
{
    public const string UnitPart = "Unit";

    public TextureWidget? unitTexture => Picture;

    protected override string LogPrefix => "UnitUnlock";

    protected override string PicturePart => UnitPart;

    protected override string PicturePath(string id) => Menu.UnitPanelController.UnitIconFolder + id + "/Card";

    protected override string? DisplayName(string id) => Master.Required.UnitData.GetUnitDataByID(id)?.UnitName;
}

/// <summary>A skill unlocked by the latest victory, shown with its icon.</summary>
public sealed class NewSkillUnlockDialog : UnlockDialog
{
    public const string SkillPart = "Skill";

    public TextureWidget? skillTexture => Picture;

    protected override string LogPrefix => "SkillUnlock";

    protected override string PicturePart => SkillPart;

    protected override string PicturePath(string id) => Menu.SkillPanelController.SkillIcon(id);

    protected override string? DisplayName(string id) => Master.Required.SkillData.GetSkillDataByID(id)?.SkillName;
}
