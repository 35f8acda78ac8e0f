using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;
using Lanewatch.Services;

namespace Lanewatch.Scenes;

/// <summary>The objects that live for the whole run: the hub and the shared controllers.</summary>
public static class PersistentServices
{
    public static void Create(Engine engine)
    {
        var root = new SceneObject("Master");
        root.AddComponent<Master>();
        root.AddComponent<DontDestroyOnLoad>();

        var audio = new SceneObject("Audio");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioController>();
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

        engine.Add(root);
    }
}
