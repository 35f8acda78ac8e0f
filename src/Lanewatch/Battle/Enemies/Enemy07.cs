using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Enemies;

/// <summary>Ticks for a moment after it dies, then explodes; units caught in the blast are hurt by it.</summary>
public sealed class Enemy07 : EnemyController
{
    public const string ExplosionPart = "Explosion";

    public override IEnumerable<string> PartNames => [.. base.PartNames, ExplosionPart];

    public const string ExplosionFolder = "Textures/Effects/Explosion";
    public const float fuseTime = 0.8f;

    public SceneObject? explosion;

    private readonly System.Action lightFuse, explode, vanish;

    // made with the enemy, like the base class's, so an enemy built ahead makes none when it arrives
    public Enemy07()
    {
        lightFuse = LightFuse;
        explode = Explode;
        vanish = Vanish;
    }

    protected override void OnAwake()
    {
        explosion = Master.GetChildByName(Object, ExplosionPart);
        explosion?.SetActive(false);
    }

    public override void Dead()
    {
        if (stopAllAction)
            return;
        stopAllAction = true;
        RemoveAllEffect();
        healthBar?.Object.SetActive(false);
        FallDead(lightFuse);
    }

    // the fuse and the blast run on the hub, which outlives the body
    private void LightFuse()
    {
        Master.Audio?.PlaySound("snd_countdownBomb", 0.25f);
        Master.WaitAndDo(fuseTime, explode, null, false);
    }

    private void Explode()
    {
        if (!Object.Exists())
            return;
        explosion?.SetActive(true);
        spriteRenderer?.Object.SetActive(false);
        ShakeBattleCamera(0.19f);
        Master.Audio?.PlaySound("snd_explosion");
        if (RendererOf(explosion) is { } blast)
        {
            // the frames start one step late; the blast shows from its first moment
            blast.Sprite = Engine.Resources.LoadSprite(ExplosionFolder + "/1");
            Master.PlayAnimation(blast, ExplosionFolder, 0, 11, 0.05f, false, vanish, null);
        }
        else
            Vanish();
    }

    private void Vanish()
    {
        if (Object.Exists())
            Object.Destroy();
    }
}
