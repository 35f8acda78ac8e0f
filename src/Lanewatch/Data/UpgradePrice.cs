namespace Lanewatch.Data;

/// <summary>Prices that rise by a percentage of the previous price per level bought, truncated only at the end.</summary>
public static class UpgradePrice
{
    public static int At(int firstPrice, float increasePercent, int level)
    {
        float price = firstPrice;
        for (var i = 0; i < level; i++)
            price += price * increasePercent / 100f;
        return (int)price;
    }
}
