/*
 * Passes one AssetSink, rooted at the repository, through the art and sound writers in turn, then
 * compares the paths it recorded with RequiredPaths. A first argument of --preview hands control
 * to Preview.Run before the sink exists.
 */
using Lanewatch.Assets.Audio;
using Lanewatch.Assets.Characters;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using Lanewatch.Assets.Pictures;

// Regenerates every picture and sound the game loads, byte for byte the same on every run.
if (args.Length > 0 && args[0] == "--preview")
    return Preview.Run(args);

// The working directory is tried only when the search from the program's own folder returns null.
var root = RepoRoot.Find(AppContext.BaseDirectory) ?? RepoRoot.Find(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Cannot find the repository root (the folder holding Lanewatch.slnx).");
    return 1;
}

var sink = new AssetSink(root);
sink.Clear();

new UnitArt(sink).WriteAll();
new EnemyArt(sink).WriteAll();
new ProjectileArt(sink).WriteAll();
new EffectArt(sink).WriteAll();
new SkillArt(sink).WriteAll();
new UiArt(sink).WriteAll();
new BackgroundArt(sink).WriteAll();
new SoundBank(sink).WriteAll();
new MusicBank(sink).WriteAll();
new ContactSheet(sink).Write();

// Must come after the writers, because a path not yet in Written counts as missing.
var missing = RequiredPaths.All().Where(p => !sink.Written.Contains(p)).ToList();
// Receives the full required list, including paths just found missing.
sink.WriteManifest(RequiredPaths.All());
foreach (var path in missing)
    Console.Error.WriteLine("Not generated: " + path);

Console.WriteLine($"Wrote {sink.Written.Count} files, {sink.TotalBytes / 1024.0 / 1024.0:F1} MB, into {Path.Combine(root, "resources")}");
// A single missing path makes the exit code 1, even though the other output has already been
// written.
return missing.Count == 0 ? 0 : 1;
