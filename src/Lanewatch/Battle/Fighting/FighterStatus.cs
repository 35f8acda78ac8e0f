namespace Lanewatch.Battle.Fighting;

/// <summary>What units and enemies alike keep of their fight: health, lane and whether they are frozen.</summary>
public abstract class FighterStatus
{
    public float CurrentHealth;
    public int CurrentLane;
    public bool IsFreezing;
}
