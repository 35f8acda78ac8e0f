/*
 * Builds the hardware line printed above the benchmark figures, joining the processor name, read
 * from the system where it can be, with the core count and memory.
 */
namespace Lanewatch.Bench;

/// <summary>What the figures were measured on: processor, core count and memory.</summary>
internal static class Machine
{
    public static string Describe()
    {
        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024.0 * 1024 * 1024);
        return $"{CpuModel()}, {Environment.ProcessorCount} logical cores, {memory:0.#} GiB memory";
    }

    private static string CpuModel()
    {
        const string cpuInfo = "/proc/cpuinfo";
        if (File.Exists(cpuInfo))
        {
            foreach (var line in File.ReadLines(cpuInfo))
            {
                // A matching line without a colon is passed over; "model name : X" gives "X".
                if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':') is var colon and >= 0)
                    return line[(colon + 1)..].Trim();
            }
        }
        return System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture + " processor";
    }
}
