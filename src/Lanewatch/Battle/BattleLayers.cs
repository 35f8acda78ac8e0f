using Lanewatch.Platform.Core;

namespace Lanewatch.Battle;

/// <summary>
/// The engine layers of the game, in one place. A template instantiated under a parent takes the
/// parent's layer, so everything built under the battle roots ends up on <see cref="Gameplay"/>:
/// tell units, enemies and bullets apart by their tags, not by layers.
/// </summary>
public static class BattleLayers
{
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>The battlefield: lanes, positions, units, enemies, bullets, skills, gold drops.</summary>
    public const int Gameplay = 8;

    /// <summary>The stage picture behind the battlefield.</summary>
    public const int Background = 9;

    /// <summary>Dialogs drawn above every screen.</summary>
    public const int Dialog = 10;

    /// <summary>Spawned effects (stars and the like), above dialogs.</summary>
    public const int Effect = 11;

    /// <summary>The doors of a scene transition, above the screens.</summary>
    public const int Transition = 12;

    /// <summary>Notices about the game itself (progress that cannot be saved), above everything else.</summary>
    public const int Notice = 13;

    /// <summary>The ending's black cover and story panels, above the screens, their dialogs and effects.</summary>
    public const int Ending = 14;

    /// <summary>A house advert's card, above the screens and the doors; only the notices are higher.</summary>
    public const int Advert = 15;

    /// <summary>The tutorials' pointers and hints, above the screens and below the dialogs.</summary>
    public const int Tutorial = 16;

    /// <summary>The tutorial that points into a dialog, above the dialogs.</summary>
    public const int TutorialOverDialogs = 17;

    /// <summary>Camera depths: the stage picture first, then the battlefield; effects last of all.</summary>
    public const float BackgroundCameraDepth = -10f;
    public const float GameplayCameraDepth = 0f;
    public const float TutorialCameraDepth = 40f;
    public const float TutorialOverDialogsCameraDepth = 60f;
    public const float EffectCameraDepth = 100f;
    public const float EndingCameraDepth = 150f;
    public const float TransitionCameraDepth = 200f;
    public const float AdvertCameraDepth = 250f;
    public const float NoticeCameraDepth = 300f;

    public static int GameplayMask => 1 << Gameplay;

    public static int BackgroundMask => 1 << Background;

    public static int UIMask => 1 << UI;

    /// <summary>Gives the layers their names, so queries by name ("Gameplay") find them.</summary>
    public static void Define(LayerNames layers)
    {
        layers.Define(UI, "UI");
        layers.Define(Gameplay, "Gameplay");
        layers.Define(Background, "Background");
        layers.Define(Dialog, "Dialog");
        layers.Define(Effect, "Effect");
        layers.Define(Transition, "Transition");
        layers.Define(Notice, "Notice");
        layers.Define(Ending, "Ending");
        layers.Define(Advert, "Advert");
        layers.Define(Tutorial, "Tutorial");
        layers.Define(TutorialOverDialogs, "TutorialOverDialogs");
    }

    /// <summary>Names the layers and keeps the screens' colliders out of the battlefield's contacts.</summary>
    public static void Configure(Engine engine)
    {
        Define(engine.Layers);
        engine.Physics.SetLayerCollision(UI, Gameplay, false);
        engine.Physics.SetLayerCollision(Dialog, Gameplay, false);
        engine.Physics.SetLayerCollision(Effect, Gameplay, false);
        engine.Physics.SetLayerCollision(Notice, Gameplay, false);
        engine.Physics.SetLayerCollision(Ending, Gameplay, false);
        engine.Physics.SetLayerCollision(Advert, Gameplay, false);
    }
}
