namespace Lanewatch.Platform.Core;

/// <summary>
/// A template: code that builds a fresh detached object tree each time it is instantiated. Copies can be built ahead
/// (<see cref="Prewarm"/>), and a recycling template takes its destroyed copies back and hands them out again in
/// the state of a fresh one, so a busy battle frame builds nothing.
/// </summary>
public sealed class Template(string path, Func<SceneObject> build, bool recycles = false)
{
    private readonly Stack<SceneObject> ready = new();
    private PristineTree? pristine;

    public string Path { get; } = path;

    public string Name { get; } = System.IO.Path.GetFileName(path);

    /// <summary>Destroyed copies come back for reuse (false once a copy turned out not to be built alike each time).</summary>
    public bool Recycles { get; private set; } = recycles;

    /// <summary>Copies built and waiting to be handed out.</summary>
    public int ReadyCount => ready.Count;

    /// <summary>Copies built on the spot because none was ready: in a battle's frames, each one is garbage made.</summary>
    public int BuiltOnDemand { get; private set; }

    /// <summary>A detached copy in its template's state, built ahead or fresh; its components wake when it enters the world.</summary>
    public SceneObject Build()
    {
        if (ready.Count == 0)
        {
            BuiltOnDemand++;
            return BuildFresh();
        }
        var copy = ready.Pop();
        if (copy.Recycling is { } ticket)
        {
            foreach (var o in ticket.Owned)
                (o as SceneObject)?.Revive();
        }
        return copy;
    }

    /// <summary>Builds copies ahead until <paramref name="count"/> wait to be handed out.</summary>
    public void Prewarm(int count)
    {
        while (ready.Count < count)
            ready.Push(BuildFresh());
    }

    public override string ToString() => Path;

    /// <summary>Takes back a destroyed copy once nothing in the world runs on it any more.</summary>
    internal void TakeBack(SceneObject copy, object[] owned)
    {
        if (!Recycles || !AllGone(owned))
            return;
        pristine!.Reset(owned);
        foreach (var o in owned)
            (o as SceneObject)?.Retire();
        ready.Push(copy);
    }

    private SceneObject BuildFresh()
    {
        var root = build();
        root.Name = Name;
        if (Recycles)
            Adopt(root);
        Engine.KnowComponentsOf(root);
        return root;
    }

    private void Adopt(SceneObject root)
    {
        if (pristine is null)
        {
            var untouched = build();
            untouched.Name = Name;
            pristine = new PristineTree(untouched);
        }
        if (pristine.Mirror(root) is { } owned)
            root.Recycling = new RecycleTicket(this, owned);
        else
            Recycles = false;
    }

    /// <summary>Every object of the copy destroyed and every component removed: no part of it lives on elsewhere.</summary>
    private static bool AllGone(object[] owned)
    {
        foreach (var o in owned)
        {
            if (o is SceneObject { IsDestroyed: false } || o is Component { IsRemoved: false })
                return false;
        }
        return true;
    }
}

/// <summary>Which recycling template a copy came from, and the objects it owns.</summary>
internal sealed record RecycleTicket(Template Template, object[] Owned);
