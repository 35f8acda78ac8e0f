using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Widgets;

public static class Hierarchy
{
    /// <summary>
    /// Builds <paramref name="template"/> as the last child of <paramref name="parent"/>: it keeps the
    /// template's name, takes the parent's layer and starts at local position zero.
    /// </summary>
    public static SceneObject AddChild(this SceneObject parent, Template template) =>
        (parent.Engine ?? throw new InvalidOperationException($"\"{parent.Name}\" is not in the world; children are added to objects in the world."))
            .Instantiate(template, parent);
}
