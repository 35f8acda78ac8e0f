namespace Lanewatch.Assets.Output;

/// <summary>Finds the repository root by walking up to the folder that holds the solution file.</summary>
public static class RepoRoot
{
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lanewatch.slnx")))
                return dir.FullName;
        }
        return null;
    }
}
