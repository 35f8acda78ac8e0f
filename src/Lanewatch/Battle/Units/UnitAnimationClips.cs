using System.Globalization;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Units;

/// <summary>
/// The four clips every unit plays. Their frames are named 1 … 8; each unit swaps in its own
/// picture of the same name, so one set of clips serves all of them.
/// </summary>
public sealed class UnitAnimationClips
{
    public const int FrameCount = 8;
    public const int FrameSize = 160;

    /// <summary>The frames' names, their numbers from 1.</summary>
    public static readonly string[] FrameNames = [.. Enumerable.Range(1, FrameCount).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
    public const string Reload = "Reload";
    public const string Dead = "Dead";

    // pictures of the first unit give the frames their names and sizes
    private const string ReferenceFolder = "Textures/Characters/Units/Unit_01/Normal/";

    private readonly Resources resources;
    private AnimationClip? idle, shoot, reload, dead;

    public UnitAnimationClips(Resources resources) => this.resources = resources;

    /// <summary>Gives <paramref name="animator"/> the four states; the clips are built on first use.</summary>
    public void AddStates(SpriteAnimator animator)
    {
        Build();
        animator.AddState(Idle, idle!);
        animator.AddState(Shoot, shoot!);
        animator.AddState(Reload, reload!);
        animator.AddState(Dead, dead!);
    }

    private void Build()
    {
        if (idle is not null)
            return;
        idle = new AnimationClip(Idle, Frames(resources, Idle), 8f, loop: true);
        shoot = new AnimationClip(Shoot, Frames(resources, Shoot), 24f, loop: false);
        reload = new AnimationClip(Reload, Frames(resources, Reload), 12f, loop: false);
        dead = new AnimationClip(Dead, Frames(resources, Dead), 12f, loop: false);
    }

    private static Sprite[] Frames(Resources resources, string action)
    {
        var frames = new Sprite[FrameCount];
        for (var i = 0; i < FrameCount; i++)
        {
            var name = FrameNames[i];
            frames[i] = resources.LoadSprite(ReferenceFolder + action + "/" + name)
                ?? new Sprite(new Texture("Characters/Units/Frames/" + name, null, FrameSize, FrameSize));
        }
        return frames;
    }
}
