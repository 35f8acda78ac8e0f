namespace Lanewatch.Replays;

/// <summary>
/// The inputs a recorder writes down, in chunks of a fixed size: a battle that outgrows a chunk adds one, and what was
/// written is never copied on the way, as a growing list would copy it.
/// </summary>
public sealed class InputLog
{
    // under the size at which an array goes to the large-object heap
    private const int ChunkSize = 2048;

    private readonly List<ReplayInput[]> chunks = [new ReplayInput[ChunkSize]];

    public int Count { get; private set; }

    public void Add(in ReplayInput input)
    {
        var chunk = Count / ChunkSize;
        if (chunk == chunks.Count)
            chunks.Add(new ReplayInput[ChunkSize]);
        chunks[chunk][Count % ChunkSize] = input;
        Count++;
    }

    public ReplayInput[] ToArray()
    {
        var all = new ReplayInput[Count];
        for (var i = 0; i < chunks.Count && i * ChunkSize < Count; i++)
            chunks[i].AsSpan(0, Math.Min(ChunkSize, Count - i * ChunkSize)).CopyTo(all.AsSpan(i * ChunkSize));
        return all;
    }
}
