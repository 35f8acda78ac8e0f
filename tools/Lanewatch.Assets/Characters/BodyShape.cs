/*
 * Holds the body measurements that Figure turns into joints and CharacterPainter into strokes; a
 * look sets only those that differ from the defaults.
 */
namespace Lanewatch.Assets.Characters;

/// <summary>Proportions of a character, in pixels of a 160×160 battle sprite.</summary>
public sealed record BodyShape
{
    public float Thigh { get; init; } = 19;
    public float Shin { get; init; } = 19;
    public float Torso { get; init; } = 32;
    public float TorsoWidth { get; init; } = 30;
    public float HeadRadius { get; init; } = 17;
    public float UpperArm { get; init; } = 16;
    public float Forearm { get; init; } = 16;
    public float LimbWidth { get; init; } = 11;
    public float Scale { get; init; } = 1f;
    /// <summary>
    /// Degrees of permanent lean, added to the pose's own.
    /// </summary>
    public float Hunch { get; init; }
}
