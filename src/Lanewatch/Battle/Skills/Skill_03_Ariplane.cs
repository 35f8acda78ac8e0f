/*
 * Flies the airplane to the right and turns its position into a window for dropping rockets.
 * Skill_03.Set makes it and calls SetAttribute, which supplies the drop points, height and damage.
 * OnUpdate moves it and opens or closes the window through isCanDropRocket; the first entry starts
 * a repeating DropRocket, which skips its ticks while the window is closed. Reaching the right
 * screen edge removes the airplane and its marker.
 */
using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Skills;

/// <summary>The airstrike's airplane: enters at the left edge at the release height and drops rockets over the stretch.</summary>
public sealed class Skill_03_Ariplane : SkillController
{
    public const string AnimationFolder = "Textures/Skills/Skill_03/Airplane";

    /// <summary>The rocket is a skill template of its own, "Skill_" + this.</summary>
    public const string RocketID = "03_Rocket";

    /// <summary>How far before each drop point, in scene units, the stretch begins and ends.</summary>
    public const float DropLead = 0.4f;

    /// <summary>Rockets land this many pixels ahead of where they were dropped, 20 below the release line.</summary>
    public const float RocketLead = 150f;
    public const float RocketDrop = 20f;

    public Vector3 setSkillPosition;
    public float damage;
    public float speedMove = 5f;
    public Template? pf_rocket;
    public Skill_03? skill_03;
    /// <summary>
    /// Set once, so that the repeating drop is started a single time, while isCanDropRocket changes
    /// with the window.
    /// </summary>
    public bool isStartDropRocket;
    public SceneObject[] dropRocketPoints = [];
    public bool isCanDropRocket;
    public float timePerDropRocket = 0.08f;

    private readonly System.Action dropRocket;

    public Skill_03_Ariplane() => dropRocket = DropRocket;

    public void SetAttribute(Vector3 skillPosition, SceneObject[] points, float rocketDamage, Skill_03 launcher)
    {
        setSkillPosition = skillPosition;
        // The array is shared with the launcher and its points are children of the marker, so the
        // marker has to live for as long as rockets are to be dropped.
        dropRocketPoints = points;
        damage = rocketDamage;
        skill_03 = launcher;
        Root.Transform.LocalPosition = new Vector3(Master.Required.Gameplay.outOfScreenPos[0].X, skillPosition.Y, 0f);
    }

    protected override void OnStart()
    {
        Master.PlayAnimation(spriteRenderer!, AnimationFolder, 0, 3, 0.05f, true, null, this);
        pf_rocket = Master.GetSkillTemplateByID(RocketID);
        Master.Audio?.PlaySound("snd_skill03_airplane", 0.8f);
    }

    protected override void OnUpdate()
    {
        var root = Root.Transform;
        root.Position += new Vector3(speedMove * Engine.Time.DeltaTime, 0f, 0f);
        if (dropRocketPoints.Length < 2 || !dropRocketPoints[0].Exists())
            return;
        var x = root.Position.X;
        // The window is shifted left by DropLead: with drop points at x 1 and 4 it runs from 0.6
        // to 3.6, both ends included.
        if (x < dropRocketPoints[0].Transform.Position.X - DropLead)
            isCanDropRocket = false;
        else if (x <= dropRocketPoints[1].Transform.Position.X - DropLead)
        {
            isCanDropRocket = true;
            if (!isStartDropRocket)
            {
                isStartDropRocket = true;
                InvokeRepeating(dropRocket, 0f, timePerDropRocket);
            }
        }
        else
            isCanDropRocket = false;
    }

    public void DropRocket()
    {
        if (!isCanDropRocket || pf_rocket is null)
            return;
        var battle = Master.Required.Gameplay;
        // Local coordinates are used because the rocket is made under the same skillsRoot as the
        // airplane. At local x 100 with a release height of 40, the rocket heads for (250, 20).
        var x = Root.Transform.LocalPosition.X;
        var rocket = Engine.Instantiate(pf_rocket, battle.skillsRoot);
        rocket.GetComponentInChildren<Skill_03_Rocket>()!.SetAttribute(
            new Vector3(x, battle.outOfScreenPos[1].Y, 0f),
            new Vector3(x + RocketLead, setSkillPosition.Y - RocketDrop, 0f),
            damage);
    }

    public override void CollisionController(SceneObject other)
    {
        if (other.Name != GameplayController.OutOfScreenRightPart)
            return;
        // The marker was kept, with its sprite removed, for its drop points; the flight is over,
        // so it goes too.
        skill_03?.Root.Destroy();
        Root.Destroy();
    }
}
