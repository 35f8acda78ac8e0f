/*
 * Entry points that start tweens on objects, transforms and components. Each packs its end value
 * into a Vector4 and passes it to Move or Paint, which find the TweenSystem through the object's
 * engine and call its Start. Start kills running tweens that conflict at once, but the new tween
 * writes nothing until the system's next Step. Ease, loops, delay and completion can therefore
 * still be chained on the returned tween, and the starting value is read only once any delay has
 * passed.
 */
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Tweening;

/// <summary>
/// Starts tweens on objects of the world: <c>obj.TweenLocalPositionY(-240f, 0.2f).OnComplete(done)</c>.
/// The target must be in the world; the tween belongs to its engine.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// The fourth component is padding that is never written back. A duration of zero or less jumps
    /// to the end value at the first step after the delay.
    /// </summary>
    public static Tween TweenPosition(this SceneObject obj, Vector3 to, float duration) =>
        Move(obj, TweenKind.Position, Tween.AllAxes, new Vector4(to, 0f), duration);

    /// <summary>
    /// Writes back X alone into the position as it is each frame, so a Y tween can run on the same
    /// object at the same time.
    /// </summary>
    public static Tween TweenPositionX(this SceneObject obj, float x, float duration) =>
        Move(obj, TweenKind.Position, 0, new Vector4(x, 0f, 0f, 0f), duration);

    /// <summary>
    /// A single-axis tween carries its number in the vector's X slot whatever the axis; the axis
    /// argument 1 is what directs it to Y.
    /// </summary>
    public static Tween TweenPositionY(this SceneObject obj, float y, float duration) =>
        Move(obj, TweenKind.Position, 1, new Vector4(y, 0f, 0f, 0f), duration);

    /// <summary>
    /// Position and local position count as the same value when conflicts are checked, so this also
    /// ends a running TweenPosition on the object.
    /// </summary>
    public static Tween TweenLocalPosition(this SceneObject obj, Vector3 to, float duration) =>
        Move(obj, TweenKind.LocalPosition, Tween.AllAxes, new Vector4(to, 0f), duration);

    public static Tween TweenLocalPositionX(this SceneObject obj, float x, float duration) =>
        Move(obj, TweenKind.LocalPosition, 0, new Vector4(x, 0f, 0f, 0f), duration);

    /// <summary>
    /// With the default ease, going from 0 to -240 in 0.2 seconds stands at -180 after 0.1, because
    /// OutQuad turns 0.5 into 0.75.
    /// </summary>
    public static Tween TweenLocalPositionY(this SceneObject obj, float y, float duration) =>
        Move(obj, TweenKind.LocalPosition, 1, new Vector4(y, 0f, 0f, 0f), duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this SceneObject obj, Vector3 to, float duration) =>
        Move(obj, TweenKind.Scale, Tween.AllAxes, new Vector4(to, 0f), duration);

    /// <summary>
    /// The transform overloads hand over to the object, so these tweens conflict with, and are
    /// killed together with, those started on the object itself.
    /// </summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) => transform.Object.TweenPosition(to, duration);

    public static Tween TweenPositionX(this Transform transform, float x, float duration) => transform.Object.TweenPositionX(x, duration);

    public static Tween TweenPositionY(this Transform transform, float y, float duration) => transform.Object.TweenPositionY(y, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) => transform.Object.TweenLocalPosition(to, duration);

    public static Tween TweenLocalPositionX(this Transform transform, float x, float duration) => transform.Object.TweenLocalPositionX(x, duration);

    public static Tween TweenLocalPositionY(this Transform transform, float y, float duration) => transform.Object.TweenLocalPositionY(y, duration);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) => transform.Object.TweenScale(to, duration);

    /// <summary>Tweens the alpha of a widget or panel (which must be a component in the world).</summary>
    public static Tween TweenAlpha(this IAlphaTarget target, float to, float duration) =>
        Paint(AsComponent(target), TweenKind.Alpha, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween TweenAlpha(this SpriteRenderer renderer, float to, float duration) =>
        Paint(renderer, TweenKind.Alpha, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Tweens the alpha of the object's panel, widget or sprite renderer, in that order of preference.</summary>
    public static Tween TweenAlpha(this SceneObject obj, float to, float duration) =>
        Paint(AlphaComponentOf(obj), TweenKind.Alpha, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>
    /// Packed as R, G, B, A, the order in which Tween reads and writes colours. Alpha and colour
    /// are different kinds, so neither tween cancels the other.
    /// </summary>
    public static Tween TweenColor(this IColorTarget target, Color to, float duration) =>
        Paint(AsComponent(target), TweenKind.Color, new Vector4(to.R, to.G, to.B, to.A), duration);

    public static Tween TweenColor(this SpriteRenderer renderer, Color to, float duration) =>
        Paint(renderer, TweenKind.Color, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>
    /// The null component marks a transform tween, which lives as long as the object alone exists.
    /// </summary>
    private static Tween Move(SceneObject obj, TweenKind kind, int axis, Vector4 to, float duration) =>
        SystemOf(obj).Start(kind, obj, null, axis, to, duration);

    /// <summary>
    /// Keeps the component as well as its object: the tween is dropped when either is destroyed,
    /// and KillTweensOf on the object still finds it.
    /// </summary>
    private static Tween Paint(Component component, TweenKind kind, Vector4 to, float duration) =>
        SystemOf(component.Object).Start(kind, component.Object, component, Tween.AllAxes, to, duration);

    /// <summary>
    /// The target interfaces can be implemented by any class, but a tween needs a component to
    /// reach the object and its engine.
    /// </summary>
    private static Component AsComponent(object target) =>
        target as Component ?? throw new ArgumentException($"{target.GetType().Name} is not a component; tweens animate components of the world.", nameof(target));

    private static Component AlphaComponentOf(SceneObject obj)
    {
        if (obj.GetComponent<Widgets.Panel>() is { } panel)
            return panel;
        // An alpha target that is not a component fails this pattern and falls through to the
        // sprite renderer.
        if (obj.GetComponent<IAlphaTarget>() is Component alpha)
            return alpha;
        return obj.GetComponent<SpriteRenderer>()
            ?? throw new ArgumentException($"\"{obj.Name}\" has nothing with an alpha to tween.", nameof(obj));
    }

    /// <summary>
    /// Throws before Start is reached, so a failed call takes no tween from the pool and kills none
    /// that are running.
    /// </summary>
    private static TweenSystem SystemOf(SceneObject obj) =>
        (obj.Engine ?? throw new InvalidOperationException($"\"{obj.Name}\" is not in the world; it cannot be tweened.")).Tweens;
}
