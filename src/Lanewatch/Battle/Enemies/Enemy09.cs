using Lanewatch.Frame;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Enemies;

/// <summary>
/// The jammer: walks to its line, stands there and jams the unit bar while it lives and is not
/// frozen. It never strikes. Several jammers share the battle's one flag: the bar stays jammed
/// while any of them jams.
/// </summary>
public sealed class Enemy09 : EnemyController
{
    public const string WifiFolder = "Textures/Characters/Enemies/Enemy_09/Wifi";

    /// <summary>The jammer's line, in the local units of the enemies' root.</summary>
    public float jamLineX = 490f;

    public bool isPlayedSound;
    public AudioSource? audioSource;

    /// <summary>This jammer's own share of the flag.</summary>
    public bool isJamming;

    protected override void OnAwake()
    {
        audioSource = GetComponent<AudioSource>();
        Engine.State<Jammers>().All.Add(this);
    }

    protected override void OnStart()
    {
        if (RendererOf(weapon) is { } wifi)
            Master.PlayAnimation(wifi, WifiFolder, 0, 9, 0.05f, true, null, null);
    }

    protected override void OnUpdate()
    {
        if (Master.isLevelComplete || Engine.Time.TimeScale == 0f)
            StopSound();
    }

    protected override void AttackController()
    {
        if (stopAllAction)
            return;
        status.IsCanAttack = Transform.LocalPosition.X <= jamLineX;
        weapon?.SetActive(status.IsCanAttack);
        var jamming = status.IsCanAttack;
        if (status.IsCanAttack && !isPlayedSound && !Master.isLevelComplete)
        {
            audioSource?.Play();
            isPlayedSound = true;
        }
        if (!status.IsCanAttack)
            StopSound();
        if (status.IsFreezing)
        {
            weapon?.SetActive(false);
            StopSound();
            jamming = false;
        }
        SetJamming(jamming);
    }

    public override void Dead()
    {
        StopSound();
        base.Dead();
        SetJamming(false);
    }

    protected override void OnDestroyed()
    {
        Engine.State<Jammers>().All.Remove(this);
        if (isJamming)
            SetJamming(false);
    }

    private void StopSound()
    {
        audioSource?.Stop();
        isPlayedSound = false;
    }

    private void SetJamming(bool on)
    {
        isJamming = on;
        Master.Required.Gameplay.isBlockUnitSelectByEnemy = Engine.State<Jammers>().AnyJamming();
    }

    /// <summary>The jammers of one game.</summary>
    private sealed class Jammers
    {
        public readonly List<Enemy09> All = [];

        public bool AnyJamming()
        {
            foreach (var jammer in All)
            {
                if (jammer.isJamming && jammer.Exists())
                    return true;
            }
            return false;
        }
    }
}
