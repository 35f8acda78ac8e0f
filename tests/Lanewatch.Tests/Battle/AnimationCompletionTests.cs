using Lanewatch.Battle.Fighting;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Tests.Battle;

/// <summary>The two ways an owner keeps the action of a play: one completion a newer play takes over, or one per play.</summary>
public sealed class AnimationCompletionTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly Engine engine = new(new EngineOptions { ResourceRoot = null });
    private readonly Watcher watcher;
    private readonly SpriteAnimator animator;
    private readonly List<string> done = [];

    public AnimationCompletionTests()
    {
        var body = engine.CreateObject("Fighter");
        engine.CreateObject("Sprite", body).AddComponent<SpriteRenderer>();
        animator = body.AddComponent<SpriteAnimator>();
        // 0.4 s each at 10 frames a second
        animator.AddState("Idle", Clip("Idle", loop: true));
        animator.AddState("Walk", Clip("Walk", loop: true));
        animator.AddState("Attack", Clip("Attack", loop: false));
        animator.AddState("Dead", Clip("Dead", loop: false));
        watcher = body.AddComponent<Watcher>();
        engine.Step(Frame);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_kept_completion_runs_only_the_action_of_the_newest_play_once_its_state_has_ended()
    {
        watcher.Completion.Play(animator, "Attack", () => done.Add("attack over"), engine.Time);
        Frames(2);
        watcher.Completion.Play(animator, "Dead", () => done.Add("dead over"), engine.Time);

        Frames(7); // 0.35 s into the 0.4 s death
        Assert.Empty(done);
        Frames(20);
        Assert.Equal(["dead over"], done);
        Assert.False(watcher.Completion.IsWatching);
    }

    [Fact]
    public void A_play_with_its_own_watch_keeps_its_action_when_a_later_play_cuts_it_short()
    {
        // a swing cut short by a walk still ends, once the walk has run through once
        AnimationCompletion.PlayOwnWatch(watcher, animator, "Attack", () => done.Add("swing over"));
        Frames(2);
        AnimationCompletion.PlayOwnWatch(watcher, animator, "Walk", null);

        Frames(7);
        Assert.Empty(done);
        Frames(20);
        Assert.Equal(["swing over"], done);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            engine.Step(Frame);
    }

    private static AnimationClip Clip(string name, bool loop)
    {
        var sprites = new Sprite[4];
        for (var i = 0; i < sprites.Length; i++)
            sprites[i] = new Sprite(new Texture($"Shared/{name}/{i + 1}", null, 8, 8));
        return new AnimationClip(name, sprites, frameRate: 10f, loop);
    }

    private sealed class Watcher : Component
    {
        public AnimationCompletion Completion { get; } = new();

        protected override void Update() => Completion.Check(GetComponent<SpriteAnimator>(), Engine.Time);
    }
}
