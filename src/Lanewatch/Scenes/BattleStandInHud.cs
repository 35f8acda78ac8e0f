/*
 * Builds a small scene tree with its own camera and two text labels, then keeps the labels in step
 * with the running battle. Build creates the objects and hands the labels to the component, which
 * Update relies on. Update remembers what it last showed and rewrites a label only when the
 * battle's figures or its end state change.
 */
using System.Globalization;
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Scenes;

/// <summary>
/// Plain labels for the gold, the losses and the result, shown while the battle scene has no
/// HUD template of its own.
/// </summary>
public sealed class BattleStandInHud : Component
{
    private Label? goldLabel;
    private Label? resultLabel;
    /// <summary>
    /// No ordinary gold or loss count equals this, so the first update with a battle fills the
    /// label even at zero.
    /// </summary>
    private int shownGold = int.MinValue;
    private int shownDead = int.MinValue;
    private bool shownEnd;

    public static SceneObject Build()
    {
        var root = new SceneObject("Battle Stand-in HUD") { Layer = BattleLayers.UI };
        root.Transform.LocalScale = new Vector3(PlayScene.PixelScale, PlayScene.PixelScale, 1f);
        var eye = new SceneObject("Camera") { Layer = BattleLayers.UI };
        var camera = eye.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.CullingMask = BattleLayers.UIMask;
        eye.SetParent(root);
        var hud = root.AddComponent<BattleStandInHud>();
        // The labels are assigned only here, so a component added without Build would fail in
        // Update, which takes them as set.
        hud.goldLabel = AddLabel(root, "Gold", new Vector3(-600f, 320f, 0f), TextAlign.Left);
        hud.resultLabel = AddLabel(root, "Result", new Vector3(0f, 60f, 0f), TextAlign.Center);
        hud.resultLabel.FontSize = 72f;
        return root;
    }

    protected override void Update()
    {
        // Without a battle the labels keep their last text.
        if (Master.Gameplay is not { } battle)
            return;
        if (battle.gold != shownGold || battle.unitsDead != shownDead)
        {
            shownGold = battle.gold;
            shownDead = battle.unitsDead;
            goldLabel!.Text = string.Create(CultureInfo.InvariantCulture, $"Gold {shownGold}   Lost {shownDead}");
        }
        // Works both ways: when the level stops being complete, the result text is cleared again.
        if (Master.isLevelComplete != shownEnd)
        {
            shownEnd = Master.isLevelComplete;
            resultLabel!.Text = shownEnd ? (battle.isVictory ? "Victory" : "Defeat") : "";
        }
    }

    private static Label AddLabel(SceneObject root, string name, Vector3 position, TextAlign alignment)
    {
        var obj = new SceneObject(name) { Layer = BattleLayers.UI };
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<Label>();
        label.FontSize = 32f;
        label.Width = 600f;
        label.Height = 80f;
        label.Alignment = alignment;
        label.Pivot = alignment == TextAlign.Left ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0.5f);
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 2f;
        obj.SetParent(root);
        return label;
    }
}
