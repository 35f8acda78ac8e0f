namespace Lanewatch.Frame;

/// <summary>
/// A component that hears the pointer while its object lies under it (see <see cref="TouchController"/>);
/// it answers only the touches it declares.
/// </summary>
public interface ITouchReceiver
{
    /// <summary>The pointer went down over the object.</summary>
    void OnTouchIn() { }

    /// <summary>The pointer is held over the object, every frame.</summary>
    void OnTouching() { }

    /// <summary>The pointer went up over the object.</summary>
    void OnTouchUp() { }
}
