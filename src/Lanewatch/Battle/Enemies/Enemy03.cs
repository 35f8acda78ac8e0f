using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Enemies;

/// <summary>Immune to freezing: a freeze only flashes a marker over it for two seconds.</summary>
public sealed class Enemy03 : EnemyController
{
    public const string CanNotEffectSkill2Part = "CanNotEffectSkill2";

    public override IEnumerable<string> PartNames => [.. base.PartNames, CanNotEffectSkill2Part];

    public const float markerTime = 2.0f;

    public SceneObject? canNotEffectSkill2;

    private readonly System.Action hideMarker;

    // made with the enemy, like the base class's, so an enemy built ahead makes none when it arrives
    public Enemy03()
    {
        hideMarker = HideMarker;
    }

    protected override void OnAwake()
    {
        canNotEffectSkill2 = Master.GetChildByName(Object, CanNotEffectSkill2Part);
        canNotEffectSkill2?.SetActive(false);
    }

    public override void GetFreeze(float timeFreeze)
    {
        canNotEffectSkill2?.SetActive(true);
        Master.WaitAndDo(markerTime, hideMarker, this, false);
    }

    private void HideMarker() => canNotEffectSkill2?.SetActive(false);
}
