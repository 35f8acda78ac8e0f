using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Frame;

public enum TouchType
{
    TouchIn = 0,
    TouchUp = 1,
    Touching = 2,
}

/// <summary>
/// Reads the primary pointer once a frame and tells the objects under it (their components'
/// <see cref="ITouchReceiver"/> "OnTouchIn", "OnTouching", "OnTouchUp"), then runs the actions
/// registered for that kind of touch. While the
/// widget input reports a click blocker over the pointer (an open dialog's "BlockTouch") only
/// objects tagged "CanNotBeBlockTouch" hear. Runs whatever the time scale, so touches work in a
/// paused battle.
/// </summary>
public class TouchController : Component
{
    public const string CanNotBeBlockTouchTag = "CanNotBeBlockTouch";

    public Vector3 mousePositionGameplay;
    public Vector3 mousePositionUI;
    public readonly List<SceneObject> listObjectsAtMousePosition = [];
    // room for a field full of units and the bars' slots, so placing one grows no list
    private const int Listeners = 64;

    public readonly List<Action> TouchInEvents = new(Listeners);
    public readonly List<Action> TouchUpEvents = new(Listeners);
    public readonly List<Action> TouchingEvents = new(Listeners);
    public bool isTouching;

    private readonly List<RaycastHit2D> hits = [];
    private readonly List<SceneObject> receivers = [];
    private readonly List<Action> running = new(Listeners);
    // where this frame's last ray was cast from
    private Vector2? castFrom;

    protected override void Awake()
    {
        if (Master.Touch is null)
            Master.Touch = this;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        isTouching = input.PointerHeld;
        if (input.PointerHeld)
        {
            SendMessengerToObjectAtMousePosition(TouchType.Touching);
            RunEvent(TouchType.Touching);
        }
        if (input.PointerWentDown)
        {
            SendMessengerToObjectAtMousePosition(TouchType.TouchIn);
            RunEvent(TouchType.TouchIn);
        }
        if (input.PointerWentUp)
        {
            SendMessengerToObjectAtMousePosition(TouchType.TouchUp);
            RunEvent(TouchType.TouchUp);
        }
        GetMousePosition();
    }

    public void AddTouchEvent(TouchType touchType, Action ev)
    {
        if (ListFor(touchType) is { } list && !list.Contains(ev))
            list.Add(ev);
    }

    public bool RemoveTouchEvent(TouchType touchType, Action ev) => ListFor(touchType)?.Remove(ev) ?? false;

    public void RunEvent(TouchType touchType)
    {
        if (ListFor(touchType) is not { } list)
            return;
        // a copy, so an action that creates or destroys a listener does not disturb this run
        running.Clear();
        running.AddRange(list);
        for (var i = 0; i < running.Count; i++)
        {
            running[i]?.Invoke();
        }
        running.Clear();
    }

    public void SendMessengerToObjectAtMousePosition(TouchType touchType)
    {
        GetObjectAtMousePosition();
        var blocked = WidgetInput.For(Engine).IsBlocked(Engine.Input.PointerPosition);
        receivers.Clear();
        foreach (var obj in listObjectsAtMousePosition)
        {
            if (!blocked || obj.CompareTag(CanNotBeBlockTouchTag))
                receivers.Add(obj);
        }
        for (var i = 0; i < receivers.Count; i++)
        {
            if (receivers[i].Exists())
                Tell(receivers[i], touchType);
        }
        receivers.Clear();
    }

    public List<SceneObject> GetObjectAtMousePosition()
    {
        listObjectsAtMousePosition.Clear();
        castFrom = null;
        CollectUnderPointer(Master.Gameplay?.myCamera);
        CollectUnderPointer(Master.UIGameplay?.myCamera);
        CollectUnderPointer(Master.UIMenu?.myCamera);
        return listObjectsAtMousePosition;
    }

    public void GetMousePosition()
    {
        var pointer = Engine.Input.PointerPosition;
        if (Master.Gameplay?.myCamera is { } battle && battle.Exists())
            mousePositionGameplay = battle.ScreenToWorldPoint(pointer);
        if (Master.UIGameplay?.myCamera is { } hud && hud.Exists())
            mousePositionUI = hud.ScreenToWorldPoint(pointer);
        if (Master.UIMenu?.myCamera is { } menu && menu.Exists())
            mousePositionUI = menu.ScreenToWorldPoint(pointer);
    }

    private void CollectUnderPointer(Camera? camera)
    {
        if (camera is null || !camera.Exists())
            return;
        var origin = camera.ScreenToWorldPoint(Engine.Input.PointerPosition);
        var point = new Vector2(origin.X, origin.Y);
        // the battle's cameras see the field alike: the same ray again would only find what is listed already
        if (castFrom == point)
            return;
        castFrom = point;
        // the cameras look straight at the plane: a ray along their view finds what contains the point
        Engine.Physics.Raycast(point, Vector2.Zero, float.PositiveInfinity, hits);
        foreach (var hit in hits)
        {
            var obj = hit.Collider.Object;
            if (!listObjectsAtMousePosition.Contains(obj))
                listObjectsAtMousePosition.Add(obj);
        }
        hits.Clear();
    }

    /// <summary>Every receiver on the object in turn, those added by an earlier one included; removed ones hear nothing.</summary>
    private static void Tell(SceneObject obj, TouchType touchType)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITouchReceiver receiver || !components[i].Exists())
                continue;
            switch (touchType)
            {
                case TouchType.TouchIn:
                    receiver.OnTouchIn();
                    break;
                case TouchType.Touching:
                    receiver.OnTouching();
                    break;
                case TouchType.TouchUp:
                    receiver.OnTouchUp();
                    break;
            }
        }
    }

    private List<Action>? ListFor(TouchType touchType) => touchType switch
    {
        TouchType.TouchIn => TouchInEvents,
        TouchType.TouchUp => TouchUpEvents,
        TouchType.Touching => TouchingEvents,
        _ => null,
    };
}
