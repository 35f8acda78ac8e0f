using System.Globalization;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Enemies;

/// <summary>
/// The four clips every enemy plays. Their frames are named 1 … 8; each enemy swaps in its own
/// picture of the same name, so one set of clips serves all of them. The attack lands on its fifth
/// frame, 0.33 s in, matching the strike that opens the weapon 0.3 s after the attack starts.
/// </summary>
public sealed class EnemyAnimationClips(Resources resources)
{
    public const int FrameCount = 8;
    public const int FrameSize = 160;

    /// <summary>The frames' names, their numbers from 1.</summary>
    public static readonly string[] FrameNames = [.. Enumerable.Range(1, FrameCount).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    // pictures of the first enemy give the frames their names and sizes
    private const string ReferenceFolder = "Textures/Characters/Enemies/Enemy_01/";

    private AnimationClip? idle, walk, attack, dead;

    /// <summary>Gives <paramref name="animator"/> the four states; the clips are built on first use.</summary>
    public void AddStates(SpriteAnimator animator)
    {
        Build();
        animator.AddState("Idle", idle!);
        animator.AddState("Walk", walk!);
        animator.AddState("Attack", attack!);
        animator.AddState("Dead", dead!);
    }

    private void Build()
    {
        if (idle is not null)
            return;
        idle = new AnimationClip("Idle", Frames("Idle"), 8f, loop: true);
        walk = new AnimationClip("Walk", Frames("Walk"), 10f, loop: true);
        attack = new AnimationClip("Attack", Frames("Attack"), 12f, loop: false);
        dead = new AnimationClip("Dead", Frames("Dead"), 10f, loop: false);
    }

    private Sprite[] Frames(string action)
    {
        var frames = new Sprite[FrameCount];
        for (var i = 0; i < FrameCount; i++)
        {
            var name = FrameNames[i];
            frames[i] = resources.LoadSprite(ReferenceFolder + action + "/" + name)
                ?? new Sprite(new Texture("Characters/Enemies/Frames/" + name, null, FrameSize, FrameSize));
        }
        return frames;
    }
}
