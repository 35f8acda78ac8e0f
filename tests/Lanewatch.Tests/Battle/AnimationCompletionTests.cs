using Lanewatch.Battle.Fighting;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Tests.Platform;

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
        animator.AddState("Idle", AnimatorTests.Clip("Idle", 4, loop: true));
        animator.AddState("Walk", AnimatorTests.Clip("Walk", 4, loop: true));
        animator.AddState("Attack", AnimatorTests.Clip("Attack", 4, loop: false));
        animator.AddState("Dead", AnimatorTests.Clip("Dead", 4, loop: false));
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

    private sealed class Watcher : Component
    {
        public AnimationCompletion Completion { get; } = new();

        protected override void Update() => Completion.Check(GetComponent<SpriteAnimator>(), Engine.Time);
    }
}
