using Lanewatch.Battle.Fighting;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Enemies;

/// <summary>An enemy kind's own pictures by action folder and frame name, shared by every enemy of that kind.</summary>
public static class EnemySprites
{
    public const int Idle = 0;
    public const int Walk = 1;
    public const int Attack = 2;
    public const int Dead = 3;
    public const int None = 4;

    private static readonly string[] Folders = ["Idle/", "Walk/", "Attack/", "Dead/", ""];

    /// <summary>The pictures of <paramref name="enemyID"/> in this game.</summary>
    public static FighterPictures For(Engine engine, string enemyID) =>
        FighterPictures.For(engine, "Textures/Characters/Enemies/Enemy_", enemyID, Folders);
}
