using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Battle;

/// <summary>
/// A coin dropped by a killed enemy: it pops up and falls back beside the body, lies there, and is
/// collected as soon as the pointer is over it, flying to the gold counter before it pays.
/// Uncollected coins stay until the battle ends and are lost with it.
/// </summary>
public sealed class GoldDrop : Component
{
    public const string CoinFrames = "Textures/Effects/GoldCoin";
    public const float flightTime = 0.7f;

    private static readonly int[] HorizontalPushes = [-20, -18, -16, 16, 18, 20];

    public Rigidbody2D? rgBody2d;
    public float firstY;
    public bool isMoving;

    private Collider2D? pickArea;
    private readonly System.Action pay;

    public GoldDrop() => pay = Pay;

    protected override void Start()
    {
        var uiLayer = Engine.Layers.NameToLayer("UI");
        if (uiLayer >= 0)
            Object.SetLayerRecursively(uiLayer);
        if (Master.Required.UIGameplay.uiRoot is { } uiRoot && uiRoot.Exists())
            Object.SetParent(uiRoot, worldPositionStays: true);
        rgBody2d = GetComponent<Rigidbody2D>();
        pickArea = GetComponent<Collider2D>();
        firstY = Transform.Position.Y;
        if (Object.GetComponentInChildren<Platform.Rendering.SpriteRenderer>() is { } picture)
            Master.PlayAnimation(picture, CoinFrames, 0, 7, 0.08f, true, null, this);
        SetMove();
    }

    /// <summary>The pop: one of six sideways pushes and an upward push of 60 to 69, applied once as a force.</summary>
    public void SetMove()
    {
        var horizontal = HorizontalPushes[Engine.Random.Range(0, HorizontalPushes.Length)];
        var vertical = Engine.Random.Range(60, 70);
        rgBody2d?.AddForce(new Vector2(horizontal, vertical), ForceMode2D.Force);
    }

    protected override void Update()
    {
        if (rgBody2d is not null && Transform.Position.Y < firstY)
        {
            rgBody2d.Destroy();
            rgBody2d = null;
        }
        if (!isMoving && IsUnderPointer())
            GotGold();
    }

    // the point of the battlefield under the pointer, as the battle camera sees it
    private bool IsUnderPointer()
    {
        if (pickArea is null || !pickArea.IsActiveAndEnabled || Master.Required.Gameplay.myCamera is not { } camera)
            return false;
        var point = camera.ScreenToWorldPoint(Engine.Input.PointerPosition);
        return pickArea.OverlapPoint(new Vector2(point.X, point.Y));
    }

    public void GotGold()
    {
        isMoving = true;
        Master.Audio?.PlaySound("snd_getGold", -1f);
        var counter = Master.Required.UIGameplay.totalGoldLabel is { } label && label.Exists() ? label.Transform.Position : Transform.Position;
        Object.TweenPosition(counter, flightTime).OnComplete(pay);
    }

    private void Pay()
    {
        Master.Required.Gameplay.gold += StatsController.GoldPerCoin;
        Object.Destroy();
    }
}
