/*
 * Registers the root that gives effects their own layer and camera, and the star effect as a
 * single burst of particles. The root is scaled to 0.01, so sizes and speeds of effects placed
 * under it are in pixels, 100 to a world unit.
 */
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Templates;

/// <summary>The root that holds spawned effects, drawn above every screen, and the effects themselves.</summary>
public sealed class EffectTemplates : ITemplateSource
{
    public void Register(Resources resources)
    {
        resources.RegisterTemplate(Master.TemplatesFolder + EffectController.EffectRootTemplate, () =>
        {
            var root = new SceneObject(EffectController.EffectRootName) { Layer = BattleLayers.Effect };
            root.Transform.LocalScale = new System.Numerics.Vector3(0.01f, 0.01f, 1f);
            var eye = new SceneObject("Camera") { Layer = BattleLayers.Effect };
            var camera = eye.AddComponent<Camera>();
            camera.Depth = BattleLayers.EffectCameraDepth;
            // Restricts this camera to the effect layer, so it does not draw the other screens a
            // second time.
            camera.CullingMask = 1 << BattleLayers.Effect;
            eye.SetParent(root);
            return root;
        });

        resources.RegisterTemplate(Master.TemplatesFolder + EffectController.EffectsFolder + EffectController.StarEffect, () =>
        {
            var effect = new SceneObject(EffectController.StarEffect);
            var stars = effect.AddComponent<ParticleSystem>();
            stars.Sprite = resources.LoadSprite("Textures/Effects/Effect_Star");
            stars.Loop = false;
            stars.Duration = 1f;
            // With no steady emission and no loop, the 24 stars of the burst at time 0 are all
            // there is; the longest lived is gone after 1.2 s.
            stars.EmissionRate = 0f;
            stars.AddBurst(0f, 24);
            stars.StartLifetime = new FloatRange(0.6f, 1.2f);
            stars.StartSpeed = new FloatRange(150f, 420f);
            stars.StartSize = new FloatRange(18f, 40f);
            stars.GravityModifier = 0.6f;
            stars.EndColor = Color.Clear;
            return effect;
        });
    }
}
