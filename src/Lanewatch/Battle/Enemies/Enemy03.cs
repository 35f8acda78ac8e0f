using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Enemies;

/// <summary>Immune to freezing: a freeze only flashes a marker over it for two seconds.</summary>
public sealed class Enemy03 : EnemyController
{
    public const float markerTime = 2.0f;

    public SceneObject? canNotEffectSkill2;

    private System.Action? hideMarker;

    protected override void OnAwake()
    {
        canNotEffectSkill2 = Master.GetChildByName(Object, "CanNotEffectSkill2");
        canNotEffectSkill2?.SetActive(false);
        hideMarker = HideMarker;
    }

    public override void GetFreeze(float timeFreeze)
    {
        canNotEffectSkill2?.SetActive(true);
        Master.WaitAndDo(markerTime, hideMarker, this, false);
    }

    private void HideMarker() => canNotEffectSkill2?.SetActive(false);
}
