using System.Globalization;
using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Battle.Fighting;

/// <summary>
/// The numbers that float up from a hit fighter with the damage it took, a critical hit's larger and
/// golden. The labels are pooled: <see cref="Capacity"/> are made with the battle and no more, and when all
/// are in the air the oldest is taken again, so hits allocate nothing however long the battle.
/// </summary>
public sealed class DamageNumbers : Component
{
    public const int Capacity = 24;

    /// <summary>Game seconds a number stays up.</summary>
    public const float LifeSeconds = 0.8f;

    public const float FontSize = 28f;
    public const float CriticalFontSize = 42f;

    /// <summary>Pixels a number rises over its life.</summary>
    private const float Rise = 50f;
    private const int LabelDepth = 200;

    public static readonly Color EnemyHitColour = Color.White;
    public static readonly Color UnitHitColour = new(1f, 0.45f, 0.4f);
    public static readonly Color CriticalColour = new(1f, 0.78f, 0.1f);

    private readonly Floater[] floaters = new Floater[Capacity];
    private int made;
    private int next;

    /// <summary>How many labels the pool has made.</summary>
    public int MadeCount => made;

    protected override void Awake()
    {
        for (; made < Capacity; made++)
        {
            ref var floater = ref floaters[made];
            floater.Object = new SceneObject("DamageNumber") { Layer = Object.Layer };
            floater.Label = floater.Object.AddComponent(new Label { Depth = LabelDepth });
            floater.Age = LifeSeconds;
            floater.Object.SetParent(Object);
            floater.Object.SetActive(false);
        }
    }

    /// <summary>The numbers in the air now.</summary>
    public int ShowingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < made; i++)
                if (floaters[i].Age < LifeSeconds)
                    n++;
            return n;
        }
    }

    /// <summary>The label of the number shown last, for whoever checks what a hit showed.</summary>
    public Label? Latest { get; private set; }

    /// <summary>
    /// Floats <paramref name="damage"/> up from <paramref name="worldPosition"/> (rounded to whole points) unless
    /// the player switched the numbers off. <paramref name="onUnit"/> tells a defender's loss from an enemy's.
    /// </summary>
    public void Show(Vector3 worldPosition, float damage, bool critical, bool onUnit)
    {
        if (!DisplaySettings.DamageNumbers.IsOn)
            return;
        ref var floater = ref Take();
        var label = floater.Label!;
        label.Text = NumberText.Of((int)MathF.Round(damage));
        label.FontSize = critical ? CriticalFontSize : FontSize;
        label.Color = critical ? CriticalColour : onUnit ? UnitHitColour : EnemyHitColour;
        label.OutlineWidth = critical ? 4f : 3f;
        floater.Age = 0f;
        floater.Object!.SetActive(true);
        floater.Object.Transform.Position = worldPosition;
        // neighbours in the pool lean apart, so quick hits on one fighter do not stack into one blot
        floater.Start = floater.Object.Transform.LocalPosition + new Vector3((next % 3 - 1) * 14f, 0f, 0f);
        floater.Object.Transform.LocalPosition = floater.Start;
        Latest = label;
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        for (var i = 0; i < made; i++)
        {
            ref var floater = ref floaters[i];
            if (floater.Age >= LifeSeconds)
                continue;
            floater.Age += dt;
            if (floater.Age >= LifeSeconds)
            {
                floater.Object!.SetActive(false);
                continue;
            }
            var t = floater.Age / LifeSeconds;
            floater.Object!.Transform.LocalPosition = floater.Start + new Vector3(0f, Rise * t, 0f);
            // full strength for the first half, then gone by the end
            floater.Label!.Alpha = t < 0.5f ? 1f : 2f - 2f * t;
        }
    }

    private ref Floater Take()
    {
        // the first free one, else the oldest (the pool is used in turn, so that is the next in line)
        for (var i = 0; i < Capacity; i++)
        {
            var index = (next + i) % Capacity;
            if (floaters[index].Age >= LifeSeconds)
            {
                next = (index + 1) % Capacity;
                return ref floaters[index];
            }
        }
        ref var oldest = ref floaters[next];
        next = (next + 1) % Capacity;
        return ref oldest;
    }

    private struct Floater
    {
        public SceneObject? Object;
        public Label? Label;
        public Vector3 Start;
        public float Age;
    }

    /// <summary>The texts of the small numbers, made once each, so a hit allocates nothing.</summary>
    private static class NumberText
    {
        private static readonly string?[] Cached = new string?[2000];

        public static string Of(int value) =>
            (uint)value < (uint)Cached.Length
                ? Cached[value] ??= value.ToString(CultureInfo.InvariantCulture)
                : value.ToString(CultureInfo.InvariantCulture);
    }
}
