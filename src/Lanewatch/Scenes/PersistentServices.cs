/*
 * Builds one tree of service objects under a single root that outlives scene changes, and adds it
 * to the engine in one step. Create groups related controllers on shared child objects and parents
 * each child to the root. SaveNotice returns the one visible branch, with its own layer, pixel
 * scale and camera. That branch carries two hidden banners, which the SaveRetry and ScreenNotice
 * components hold by reference.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Screens.Menu;
using Lanewatch.Screens.Tutorials;
using Lanewatch.Services;

namespace Lanewatch.Scenes;

/// <summary>The objects that live for the whole run: the hub and the shared controllers.</summary>
public static class PersistentServices
{
    public static void Create(Engine engine)
    {
        var root = new SceneObject("Master");
        root.AddComponent<Master>();
        // Sits on the root alone; the services below share its lifetime as children, so a new one
        // has to be parented to this root too.
        root.AddComponent<DontDestroyOnLoad>();

        var audio = new SceneObject("Audio");
        // Two separate sources on the same object, added ahead of the controller so that both are
        // present when it is.
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioController>();
        audio.AddComponent<AudioHotkeys>();
        audio.SetParent(root);

        var touch = new SceneObject("Touch");
        touch.AddComponent<TouchController>();
        touch.SetParent(root);

        var effect = new SceneObject("Effect");
        effect.AddComponent<EffectController>();
        effect.SetParent(root);

        var ads = new SceneObject("Ads");
        ads.AddComponent<AdmobController>();
        ads.SetParent(root);

        var data = new SceneObject("Data");
        data.AddComponent<LevelDataController>();
        data.AddComponent<UnitDataController>();
        data.AddComponent<EnemyDataController>();
        data.AddComponent<SkillDataController>();
        data.AddComponent<QuestDataController>();
        data.AddComponent<StatsController>();
        data.SetParent(root);

        var tutorial = new SceneObject("Tutorial");
        tutorial.AddComponent<TutorialController>();
        tutorial.AddComponent<TutorialGuide>();
        tutorial.SetParent(root);

        // after the wallet, so its energy countdown is up to date when focus goes
        var notifications = new SceneObject("Notifications");
        notifications.AddComponent<PushNotificationController>();
        notifications.SetParent(root);

        SaveNotice(engine.Resources).SetParent(root);

        // Added last, so components wake with the whole tree around them and can find their
        // neighbours.
        engine.Add(root);
    }

    /// <summary>The line every screen shows while progress waits for the save file, with its own camera on top.</summary>
    private static SceneObject SaveNotice(Resources resources)
    {
        var notice = new SceneObject("SaveNotice") { Layer = BattleLayers.Notice };
        // Sizes below are in pixels: the 1000-wide strip becomes 10 world units.
        notice.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var camera = MenuWidgets.Child(notice, "Camera").AddComponent<Camera>();
        camera.Depth = BattleLayers.NoticeCameraDepth;
        // A mask with the single bit of the notice layer, so this camera draws that layer only; a
        // layer index of 3, for example, would give 8.
        camera.CullingMask = 1 << BattleLayers.Notice;
        var banner = MenuWidgets.Child(notice, "Banner", 0f, 330f);
        // narrow enough to leave the corner buttons free
        var strip = MenuWidgets.Picture(banner, resources, "Textures/UI/Panels/Black", 1000f, 52f, 0, Color.Black);
        strip.Alpha = 0.75f;
        MenuWidgets.Text(MenuWidgets.Child(banner, "Text"), SaveRetry.BusyText, 22f, 1);
        banner.SetActive(false);
        // The component sits on the notice object, not on the banner, so it stays active while the
        // banner it controls is switched off.
        notice.AddComponent<SaveRetry>().banner = banner;

        // This line sits at -240 and the save banner at 330, so both can show at once without
        // overlapping.
        var line = MenuWidgets.Child(notice, "ScreenNotice", 0f, -240f);
        var back = MenuWidgets.Picture(line, resources, "Textures/UI/Panels/Black", 560f, 56f, 0, Color.Black);
        back.Alpha = 0.8f;
        var screenNotice = notice.AddComponent<ScreenNotice>();
        screenNotice.label = MenuWidgets.Text(MenuWidgets.Child(line, "Text"), "", 28f, 1);
        screenNotice.banner = line;
        line.SetActive(false);
        return notice;
    }
}
