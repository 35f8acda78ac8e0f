using System.Globalization;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// What the unit and skill panels show alike: a bar with one icon per upgrade level, an upgrade
/// button whose panel alpha and clickability say whether the next level can be bought, and its price.
/// </summary>
public static class UpgradeWidgets
{
    public const string ProgressIconEnabled = "Textures/UI/upgrade_progress_icon_enable";
    public const string ProgressIconDisabled = "Textures/UI/upgrade_progress_icon_disable";

    public const string ButtonFace = "Textures/UI/Buttons/Button_Green";
    public const string DisabledButtonFace = "Textures/UI/Buttons/Button_Disabled";

    /// <summary>Panel alpha of an upgrade button that cannot be pressed.</summary>
    public const float DisabledAlpha = 0.6f;

    /// <summary>Price colour when the balance covers it, and when it does not.</summary>
    public static readonly Color PriceAffordable = Color.White;
    public static readonly Color PriceTooDear = Color.FromBytes(255, 120, 110);

    /// <summary>Every icon disabled, then the first <paramref name="level"/> enabled.</summary>
    public static void SetProgress(Resources resources, int level, IReadOnlyList<TextureWidget> icons)
    {
        var enabled = resources.LoadTexture(ProgressIconEnabled);
        var disabled = resources.LoadTexture(ProgressIconDisabled);
        for (var i = 0; i < icons.Count; i++)
            icons[i].Texture = i < level ? enabled : disabled;
    }

    /// <summary>The texture widgets of the bar's children, in child order.</summary>
    public static void CollectProgressIcons(SceneObject progress, List<TextureWidget> icons)
    {
        icons.Clear();
        foreach (var child in progress.Children)
        {
            if (child.GetComponent<TextureWidget>() is { } icon)
                icons.Add(icon);
        }
    }

    /// <summary>
    /// Full alpha, green and clickable, or dimmed, grey and dead (so it reads without colour too);
    /// returns <paramref name="enabled"/>.
    /// </summary>
    public static bool SetButton(Panel buttonPanel, bool enabled)
    {
        buttonPanel.Alpha = enabled ? 1f : DisabledAlpha;
        if (buttonPanel.GetComponent<Button>() is { } button)
            button.IsEnabled = enabled;
        if (buttonPanel.GetComponent<TextureWidget>() is { } face
            && buttonPanel.Engine.Resources.LoadTexture(enabled ? ButtonFace : DisabledButtonFace) is { } picture)
            face.Texture = picture;
        return enabled;
    }

    /// <summary>A price, red when the balance falls short of it.</summary>
    public static void ShowPrice(Label label, int price, int balance)
    {
        label.Text = price.ToString(CultureInfo.InvariantCulture);
        label.Color = price <= balance ? PriceAffordable : PriceTooDear;
    }

    /// <summary>A text that is not a price ("Max", "0").</summary>
    public static void ShowText(Label label, string text)
    {
        label.Text = text;
        label.Color = PriceAffordable;
    }

    /// <summary>
    /// Numbers as the panels show them: integers without decimals, others with the digits a float
    /// holds (17.3, not 17.299999).
    /// </summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
