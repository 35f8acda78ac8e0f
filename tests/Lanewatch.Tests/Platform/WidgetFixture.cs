using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Tests.Platform;

/// <summary>A headless world with a camera and a UI root scaled 0.01: one local unit is one screen pixel, (0, 0) the screen centre.</summary>
internal sealed class WidgetFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public WidgetFixture()
    {
        Engine = new Engine(new EngineOptions { ResourceRoot = null, Seed = 1 });
        Camera = Engine.CreateObject("Camera").AddComponent<Camera>();
        UiRoot = Engine.CreateObject("UI Root");
        UiRoot.Transform.LocalScale = new Vector3(0.01f);
    }

    public Engine Engine { get; }

    public Camera Camera { get; }

    public SceneObject UiRoot { get; }

    public ScriptedPointer Pointer { get; } = new();

    public DrawList DrawList => Engine.Rendering.DrawList;

    /// <summary>The screen point of a local position under the UI root.</summary>
    public static Vector2 Screen(float x, float y) => new(640f + x, 360f - y);

    public T Add<T>(string name, SceneObject? parent = null, float x = 0f, float y = 0f) where T : Component, new()
    {
        var obj = Engine.CreateObject(name, parent ?? UiRoot);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj.AddComponent<T>();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Input.SetFrame(Pointer.TakeFrame());
            Engine.Step(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Presses at one local point, drags to another over a few frames and releases there.</summary>
    public void Drag(Vector2 fromLocal, Vector2 toLocal, int frames = 5)
    {
        Pointer.Press(Screen(fromLocal.X, fromLocal.Y).X, Screen(fromLocal.X, fromLocal.Y).Y);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(fromLocal, toLocal, i / (float)frames);
            Pointer.MoveTo(Screen(p.X, p.Y));
            Step();
        }
        Pointer.Release();
        Step();
    }

    public void Dispose() => Engine.Dispose();
}
