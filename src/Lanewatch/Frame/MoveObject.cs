/*
 * Moves, spins, pulses and optionally destroys the object it sits on, as set by its public fields.
 * Start sets up what runs by itself: the repeating direction flip, the scale pulse and the timed
 * destruction. Update then applies the per-frame drift and spin, scaled by delta time. Moves to a
 * point are handed to a tween once, after which isMovingToPosition keeps Update from stepping the
 * motion again, while spinning goes on.
 */
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Frame;

public enum Move
{
    Horizontal = 0,
    LoopHorizontal = 1,
    Vertical = 2,
    LoopVertical = 3,
    ToPosition = 4,
    ToPositionLoop = 5,
    ToPositionLoopFromStart = 6,
}

public enum RotateDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>
/// Simple endless motions for template objects: drifting, back-and-forth, a flight to a point,
/// pulsing, spinning, and an optional self-destruction.
/// </summary>
public sealed class MoveObject : Component
{
    public bool isMove = true;
    public Move move = Move.Horizontal;

    /// <summary>Hundredths of a scene unit per second.</summary>
    public float moveSpeed;

    /// <summary>
    /// Seconds between direction flips; at zero or below no flip is scheduled, so the looping moves
    /// keep their first direction.
    /// </summary>
    public float timeToMoveReverse;
    public float timeToMoveToPosition;
    public SceneObject? toPosition;
    /// <summary>
    /// Latch set by the ToPosition moves. While it is true StepMotion is not called, so a new tween
    /// is not started every frame; nothing here clears it.
    /// </summary>
    public bool isMovingToPosition;
    public bool isMoveRight;
    public bool isMoveUp;
    public bool isScale;
    public float maxSize;
    public float minSize;
    public float time;
    public bool isRotation;
    public RotateDirection rotateDirection = RotateDirection.X;
    public bool isRightRotate;

    /// <summary>Units of 20 degrees per second.</summary>
    public float rotateSpeed;

    public bool isAutoDestroy;
    public float timeToDestroy;
    public SceneObject? startPos;

    private Action? pulseUp;
    private Action? pulseDown;

    protected override void Start()
    {
        startPos = Object;
        if (timeToMoveReverse > 0f)
            InvokeRepeating(Reverse, timeToMoveReverse, timeToMoveReverse);
        if (isScale)
        {
            // Both delegates must be set before the first PulseUp, which passes pulseDown on as
            // its completion action. Keeping them in fields reuses the same two for each pulse.
            pulseUp = PulseUp;
            pulseDown = PulseDown;
            PulseUp();
        }
        if (isAutoDestroy)
            Object.Destroy(timeToDestroy);
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        // With moveSpeed 150 and a frame of 0.02 s the step is 150 * 0.02 / 100 = 0.03 units.
        if (isMove && !isMovingToPosition)
            StepMotion(moveSpeed * dt / 100f);
        if (isRotation)
            Spin(rotateSpeed * dt * 20f);
    }

    private void StepMotion(float step)
    {
        switch (move)
        {
            case Move.Horizontal:
                Transform.Translate(new Vector3(step, 0f, 0f));
                break;
            case Move.LoopHorizontal:
                Transform.Translate(new Vector3(isMoveRight ? step : -step, 0f, 0f));
                break;
            case Move.Vertical:
                Transform.Translate(new Vector3(0f, step, 0f));
                break;
            case Move.LoopVertical:
                Transform.Translate(new Vector3(0f, isMoveUp ? step : -step, 0f));
                break;
            case Move.ToPosition:
                isMovingToPosition = true;
                // The target's position is read once here, so the flight does not follow a target
                // that moves later. Without a target the latch is still set and the object stays
                // put.
                if (toPosition is not null)
                    Object.TweenPosition(toPosition.Transform.Position, timeToMoveToPosition);
                break;
            case Move.ToPositionLoop:
                isMovingToPosition = true;
                if (toPosition is not null)
                    Object.TweenPosition(toPosition.Transform.Position, timeToMoveToPosition).SetEase(Ease.OutQuint).SetLoops(9999, LoopType.Restart);
                break;
            case Move.ToPositionLoopFromStart:
                isMovingToPosition = true;
                Transform.Translate(new Vector3(step, 0f, 0f));
                break;
        }
    }

    private void Spin(float degrees)
    {
        var axis = rotateDirection switch
        {
            RotateDirection.X => new Vector3(degrees, 0f, 0f),
            RotateDirection.Y => new Vector3(0f, degrees, 0f),
            _ => new Vector3(0f, 0f, degrees),
        };
        Transform.Rotate(axis);
    }

    private void Reverse()
    {
        // Both flags flip together, whichever axis is in use; StepMotion reads only the one its
        // move needs.
        isMoveRight = !isMoveRight;
        isMoveUp = !isMoveUp;
    }

    private void PulseUp()
    {
        // Checked only before growing: clearing isScale mid-pulse still lets the shrink to minSize
        // finish, and the cycle ends there.
        if (isScale)
            Object.TweenScale(new Vector3(maxSize), time).OnComplete(pulseDown);
    }

    private void PulseDown() => Object.TweenScale(new Vector3(minSize), time).OnComplete(pulseUp);
}
