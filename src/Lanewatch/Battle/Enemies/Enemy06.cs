using Lanewatch.Frame;

namespace Lanewatch.Battle.Enemies;

/// <summary>Runs up to the first unit in reach and blows itself up; the blast is its weapon.</summary>
public sealed class Enemy06 : EnemyController
{
    public const string BlastFolder = "Textures/Effects/Explosion";

    private readonly System.Action blowUp, afterDeath, blastShown;

    // made with the enemy, like the base class's, so an enemy built ahead makes none when it arrives
    public Enemy06()
    {
        blowUp = BlowUp;
        afterDeath = AfterDeath;
        blastShown = BlastShown;
    }

    protected override void OnStart() => timeToAttack = 0f;

    public override void Attack()
    {
        if (stopAllAction)
            return;
        SetTimeToAttack();
        PlayAction("Attack", 0.7f, blowUp);
    }

    // one shot down before its blast goes off does not blow up afterwards
    private void BlowUp()
    {
        if (stopAllAction)
            return;
        ShakeBattleCamera(0.2f);
        Master.Audio?.PlaySound("snd_explosion");
        weapon?.SetActive(true);
        ShowBlast();
        Dead();
    }

    private void ShowBlast()
    {
        if (RendererOf(weapon) is not { } blast)
            return;
        blast.Sprite = Engine.Resources.LoadSprite(BlastFolder + "/1");
        Master.PlayAnimation(blast, BlastFolder, 0, 11, 0.05f, false, blastShown, null);
    }

    private void BlastShown()
    {
        if (RendererOf(weapon) is { } blast && blast.Exists())
            blast.Sprite = null;
    }

    // the weapon stays up through the death animation so the blast lasts
    public override void Dead()
    {
        if (stopAllAction)
            return;
        stopAllAction = true;
        general?.SetActive(false);
        FallDead(afterDeath);
    }

    private void AfterDeath()
    {
        weapon?.SetActive(false);
        FadeOut();
    }
}
