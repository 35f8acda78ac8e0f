using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// The nearest panel on an object or above it, kept until the hierarchy of its engine changes (an object moved,
/// a component added or removed): widgets ask for their panel many times a frame, and the answer hardly ever changes.
/// </summary>
internal struct PanelLookUp
{
    private Panel? found;
    private int version;

    public Panel? Get(SceneObject? start)
    {
        if (start?.Engine is not { } engine)
            return Find(start);
        if (version != engine.HierarchyVersion)
        {
            found = Find(start);
            version = engine.HierarchyVersion;
        }
        return found;
    }

    /// <summary>What <see cref="SceneObject.GetComponentInParent{T}"/> finds for a panel, without its generic type tests.</summary>
    private static Panel? Find(SceneObject? start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is Panel panel && !c.IsRemoved)
                    return panel;
            }
        }
        return null;
    }
}
