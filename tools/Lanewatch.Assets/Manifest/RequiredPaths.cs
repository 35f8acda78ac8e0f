/*
 * Builds the list of resource paths by joining the ids, frame counts and widget names of Names,
 * UiCatalog and MapCatalog to folder names. All chains two lazy iterators, Textures and Audios,
 * and puts the root folder in front of each path; Frames expands an animation folder into its
 * numbered pictures. Nothing here touches the disk, and the paths carry no file extension. A new
 * id or a larger count in those catalogs lengthens the list without an edit here, while paths
 * written as literals are changed by hand.
 */
namespace Lanewatch.Assets.Manifest;

/// <summary>
/// Every resource path the game loads or its templates use: "Textures/..." pictures (.png) and
/// "Audios/..." sounds (.wav), relative to resources/.
/// </summary>
public static class RequiredPaths
{
    /// <summary>
    /// Textures come first, as in "Textures/Effects/Explosion/1". Both iterators run again on every
    /// enumeration, and a path yielded twice would appear twice, since nothing removes duplicates.
    /// </summary>
    public static IEnumerable<string> All() => Textures().Select(p => "Textures/" + p).Concat(Audios().Select(p => "Audios/" + p));

    /// <summary>
    /// Numbers start at 1, not 0: Frames("Effects/GoldCoin", 8) gives "Effects/GoldCoin/1" to
    /// "Effects/GoldCoin/8". A count of 0 gives nothing and a negative one throws.
    /// </summary>
    private static IEnumerable<string> Frames(string folder, int count) => Enumerable.Range(1, count).Select(i => folder + "/" + i);

    public static IEnumerable<string> Textures()
    {
        foreach (var stage in new[] { "1", "2", "3" })
            yield return "Background/bg_stage_" + stage;
        yield return "Background/bg_menu";
        yield return "Background/bg_title";

        foreach (var id in Names.UnitIds)
        {
            var unit = Names.Unit(id);
            yield return unit + "/Icon";
            yield return unit + "/Icon_Upgrade";
            yield return unit + "/Card";
            // Two looks, four actions and eight frames make 64 pictures per unit, such as
            // "Characters/Units/Unit_01/Upgrade/Shoot/3".
            foreach (var look in Names.UnitLooks)
                foreach (var action in Names.UnitActions)
                    foreach (var p in Frames(unit + "/" + look + "/" + action, Names.CharacterFrames))
                        yield return p;
        }
        yield return "Characters/Units/UnitIconLock";
        yield return "Characters/Units/unit_lock";

        foreach (var id in Names.EnemyIds)
        {
            var enemy = Names.Enemy(id);
            yield return enemy + "/Card";
            yield return enemy + "/Card_Lock";
            foreach (var action in Names.EnemyActions)
                foreach (var p in Frames(enemy + "/" + action, Names.CharacterFrames))
                    yield return p;
        }
        // EnemyIds ends at 09, so the loop above cannot produce a tenth locked card; this one sits
        // directly in the Enemies folder, not in an Enemy_10 one.
        yield return "Characters/Enemies/Card_Lock_10";
        // Rocks is a subfolder of enemy 05's Attack folder, beside that action's own 1 to 8, so
        // the two numberings do not collide.
        foreach (var p in Frames(Names.Enemy("05") + "/Attack/Rocks", Names.RockFrames)) yield return p;
        foreach (var p in Frames(Names.Enemy("09") + "/Wifi", Names.WifiFrames)) yield return p;

        foreach (var id in Names.UnitIds)
            foreach (var upgraded in new[] { false, true })
            {
                // The flag only adds "_Upgrade" to the folder, giving Bullet_01/Fly/1 and
                // Bullet_01_Upgrade/Fly/1. Eight ids, two variants and 4 + 6 frames come to 160
                // pictures.
                foreach (var p in Frames(Names.Bullet(id, upgraded) + "/Fly", Names.BulletFlyFrames)) yield return p;
                foreach (var p in Frames(Names.Bullet(id, upgraded) + "/Hit", Names.BulletHitFrames)) yield return p;
            }

        foreach (var p in Frames("Effects/Explosion", Names.ExplosionFrames)) yield return p;
        foreach (var p in Frames("Effects/StarBurst", Names.StarBurstFrames)) yield return p;
        foreach (var p in Frames("Effects/GoldCoin", Names.CoinFrames)) yield return p;
        yield return "Effects/Effect_Star";
        yield return "Effects/Freeze";
        yield return "Effects/FreezeImmune";
        yield return "Effects/Critical";
        yield return "Effects/Shadow";
        yield return "UnitPosition/Position";
        yield return "UnitPosition/Lane";

        foreach (var id in Names.SkillIds)
            yield return Names.Skill(id) + "/Skill_" + id + "_Icon";
        yield return "Skills/skill_locked";
        // Waiting and blast share one folder and one numbering, so the counts are added: 20 + 13 =
        // 33 pictures. Raising MineIdleFrames shifts the number of each blast picture.
        foreach (var p in Frames(Names.Skill("01") + "/SkillAnimation", Names.MineIdleFrames + Names.MineBlastFrames)) yield return p;
        foreach (var p in Frames(Names.Skill("02") + "/SkillAnimation", Names.FreezeBlastFrames)) yield return p;
        yield return Names.Skill("02") + "/FreezeArea";
        // The 1 is the impact flash between fall and blast, which has no constant of its own: 4 +
        // 1 + 12 = 17 pictures.
        foreach (var p in Frames(Names.Skill("03") + "/SkillAnimation", Names.RocketFallFrames + 1 + Names.RocketBlastFrames)) yield return p;
        foreach (var p in Frames(Names.Skill("03") + "/Airplane", Names.AirplaneFrames)) yield return p;
        yield return Names.Skill("03") + "/DropZone";

        yield return "UI/x1Speed";
        yield return "UI/x2Speed";
        yield return "UI/Dialog/LevelComplete/victory";
        yield return "UI/Dialog/LevelComplete/defeat";
        foreach (var path in MapCatalog.Paths())
            yield return path;
        yield return "UI/Menu/Buttons/BG_LevelButton";
        yield return "UI/Menu/Buttons/BG_LevelButton_Inactive";
        foreach (var n in new[] { "0", "1", "2", "3" })
            yield return "UI/Menu/Stars/" + n;
        foreach (var stat in Names.StatNames)
            yield return "UI/UnitStats/" + stat;
        yield return "UI/upgrade_progress_icon_enable";
        yield return "UI/upgrade_progress_icon_disable";
        foreach (var id in Names.QuestIds)
            yield return "Quests/quest_icon_" + id;

        foreach (var name in UiCatalog.Buttons) yield return "UI/Buttons/" + name;
        // Round buttons share the folder with the ordinary ones; only the Button_ and Round_
        // prefixes keep Button_Green and Round_Green apart.
        foreach (var name in UiCatalog.RoundButtons) yield return "UI/Buttons/" + name;
        foreach (var name in UiCatalog.Icons) yield return "UI/Icons/" + name;
        yield return "UI/Bars/Frame";
        yield return "UI/Bars/Small_Frame";
        foreach (var fill in UiCatalog.BarFills)
        {
            yield return "UI/Bars/Fill_" + fill;
            yield return "UI/Bars/Small_Fill_" + fill;
        }
        yield return "UI/Bars/Health_Frame";
        foreach (var fill in UiCatalog.HealthFills)
            yield return "UI/Bars/Health_Fill_" + fill;
        foreach (var name in UiCatalog.Panels) yield return "UI/Panels/" + name;
        foreach (var name in UiCatalog.Dialog) yield return "UI/Dialog/" + name;
        foreach (var name in UiCatalog.Battle) yield return "UI/Battle/" + name;
        foreach (var name in UiCatalog.Transition) yield return "UI/Transition/" + name;
        // WindowIcon and NotificationIcon carry their own folders, so these paths land in
        // "Textures/Window/" and "Textures/Notifications/", outside UI.
        foreach (var size in UiCatalog.WindowIconSizes) yield return UiCatalog.WindowIcon + size;
        foreach (var name in UiCatalog.Tutorial) yield return "UI/Tutorial/" + name;
        for (var i = 1; i <= UiCatalog.EndingSequences; i++)
            yield return "UI/Ending/Sequence_" + i;
        foreach (var icon in UiCatalog.NotificationIcons)
            yield return UiCatalog.NotificationIcon(icon);
        // These names have to match the ones AdvertArt.WriteAll gives its sink; the two lists are
        // kept in step by hand.
        foreach (var name in UiCatalog.Advert) yield return "UI/Advert/" + name;
    }

    public static IEnumerable<string> Audios()
    {
        foreach (var music in new[] { "bg_menu", "bg_gameplay_1", "bg_gameplay_2", "bg_ending" })
            yield return "Musics/" + music;
        foreach (var sound in Sounds)
            yield return "Sounds/" + sound;
        // Two shots per unit, plain and upgraded, so a new entry in UnitIds calls for two more
        // sounds besides its pictures.
        foreach (var id in Names.UnitIds)
        {
            yield return "Sounds/UnitShoots/snd_unitShoot_" + id;
            yield return "Sounds/UnitShoots/snd_unitShoot_" + id + "_upgraded";
        }
    }

    /// <summary>One-shot sounds by name; the last group are the templates' own (projectile hits, the upgrade bar, the jammer).</summary>
    public static readonly string[] Sounds =
    [
        "snd_buy", "snd_click", "snd_countdownBomb", "snd_defeat", "snd_enemy05_attack", "snd_explosion",
        "snd_freeze", "snd_getGold", "snd_getReward", "snd_go", "snd_ready", "snd_showHideDialog",
        "snd_showLevelTitle", "snd_showStar", "snd_skill03_airplane", "snd_specialDialog", "snd_transition",
        "snd_unitDead", "snd_unitNeedReload", "snd_unitReload", "snd_unitSet", "snd_unitSet1", "snd_unitSet2",
        "snd_unlockUnit", "snd_victory_2", "snd_zombieDead1", "snd_zombieDead2", "snd_zombieDead3",
        "snd_bulletHit", "snd_flameHit", "snd_rocketHit", "snd_grenadeHit", "snd_laserHit", "snd_electricHit",
        "snd_upgradeBar", "snd_jamming",
    ];
}
