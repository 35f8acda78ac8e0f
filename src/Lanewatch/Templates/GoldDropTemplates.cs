using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Enemies;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Templates;

/// <summary>
/// The coin a killed zombie throws out. Its light body and strong gravity make the pop of a force of
/// about 65 up and 18 sideways rise some 70 px and land some 75 px to the side in about 0.6 s.
/// </summary>
public sealed class GoldDropTemplates : ITemplateSource
{
    public const float CoinSize = 56f;

    public void Register(Resources resources)
    {
        resources.RegisterTemplate(Master.TemplatesFolder + EnemyController.GoldDropTemplate, () =>
        {
            var coin = new SceneObject("GoldDrop");
            var body = coin.AddComponent<Rigidbody2D>();
            body.Mass = 0.24f;
            body.GravityScale = 1.5f;
            var pick = coin.AddComponent<CircleCollider2D>();
            pick.Radius = CoinSize / 2f;
            pick.IsTrigger = true;
            var picture = new SceneObject("Sprite");
            picture.Transform.LocalScale = new Vector3(70f, 70f, 1f);
            var renderer = picture.AddComponent<SpriteRenderer>();
            renderer.Sprite = resources.LoadSprite("Textures/Effects/GoldCoin/1");
            renderer.SortingOrder = 500;
            picture.SetParent(coin);
            coin.AddComponent<GoldDrop>();
            return coin;
        }, recycles: true);
    }
}
