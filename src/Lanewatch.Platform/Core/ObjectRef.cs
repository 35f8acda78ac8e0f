namespace Lanewatch.Platform.Core;

/// <summary>An object as it was when the reference was taken: gone once it is destroyed, also after it is recycled.</summary>
public readonly record struct ObjectRef(SceneObject Object, int Generation)
{
    public ObjectRef(SceneObject obj)
        : this(obj, obj.Generation)
    {
    }

    public bool Exists() => Object.Exists() && Object.Generation == Generation;
}
