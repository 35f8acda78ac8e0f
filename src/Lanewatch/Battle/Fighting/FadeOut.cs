using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Battle.Fighting;

/// <summary>How a fallen fighter leaves the field: its picture turns transparent over a second, then it is removed.</summary>
public sealed class FadeOut
{
    public const float Seconds = 1f;

    private readonly Component fighter;
    private readonly Action remove;

    /// <param name="fighter">The fighter whose body goes; it may be made before the fighter is on its object.</param>
    public FadeOut(Component fighter)
    {
        this.fighter = fighter;
        remove = Remove;
    }

    /// <summary>Fades <paramref name="picture"/> out, then removes the body; without a picture the body goes at once.</summary>
    public void Start(SpriteRenderer? picture)
    {
        if (picture is null || !picture.Exists())
        {
            Remove();
            return;
        }
        picture.TweenAlpha(0f, Seconds).OnComplete(remove);
    }

    private void Remove() => fighter.Object.Destroy();
}
