namespace Lanewatch.Data;

/// <summary>
/// A moment's stored text, formatted again only when the moment moves at the stored resolution (whole seconds),
/// so a clock written every second makes no new string while it stands still.
/// </summary>
public sealed class MomentText
{
    private long second = long.MinValue;
    private string text = "";

    public string Of(DateTime moment)
    {
        var at = moment.Ticks / TimeSpan.TicksPerSecond;
        if (at != second)
        {
            text = StoredMoment.Format(moment);
            second = at;
        }
        return text;
    }
}
