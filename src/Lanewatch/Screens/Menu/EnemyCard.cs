using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// One card of the library, on a child of the card's root (the root carries the picture and the
/// button and is named after the enemy). Only the cards of enemies met so far respond.
/// </summary>
public sealed class EnemyCard : Component
{
    public const string TemplatePath = "UI/ZombieCard";
    public const string RootName = "ZombieCard";
    public const string CardName = "Card";
    public const string PicturesFolder = "Textures/Characters/Enemies/";

    /// <summary>The picture of an enemy the player has met.</summary>
    public static string Picture(string enemyID) => PicturesFolder + "Enemy_" + enemyID + "/Card";

    /// <summary>The picture of an enemy not met yet.</summary>
    public static string LockedPicture(string enemyID) => PicturesFolder + "Enemy_" + enemyID + "/Card_Lock";

    public TextureWidget? picture;
    public Button? button;

    /// <summary>Whether a click on the card opens the enemy's info.</summary>
    public bool isTouchable => button is { Enabled: true };

    protected override void Awake()
    {
        var root = Object.Parent!;
        picture = root.GetComponent<TextureWidget>();
        button = root.GetComponent<Button>();
    }

    /// <summary>Shows <paramref name="texturePath"/> and lets the card respond exactly when <paramref name="touchable"/>.</summary>
    public void SetCard(string texturePath, bool touchable)
    {
        picture!.Texture = Engine.Resources.LoadTexture(texturePath);
        button!.Enabled = touchable;
    }

    public void OnClick()
    {
        Master.PlaySoundButtonClick();
        Object.GetComponentInParent<LibraryPanelController>()?.Card_OnClick(Object);
    }
}
