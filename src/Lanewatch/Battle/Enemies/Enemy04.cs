namespace Lanewatch.Battle.Enemies;

/// <summary>A plain walker and striker.</summary>
public sealed class Enemy04 : EnemyController;
