using System.Collections.Concurrent;
using System.Reflection;

namespace Lanewatch.Platform.Core;

/// <summary>Delivers a message by method name to the components of an object, like a loose event.</summary>
internal static class Messages
{
    // the parameter count is kept with the method: asking the method for its parameters copies them every time
    private static readonly ConcurrentDictionary<(Type, string), (MethodInfo? Method, int Parameters)> Cache = new();

    [ThreadStatic]
    private static object?[]? oneArgument;

    public static void Send(SceneObject target, string method, object? argument)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsRemoved)
                continue;
            var (info, parameters) = Cache.GetOrAdd((component.GetType(), method), static key => Lookup(key.Item1, key.Item2));
            if (info is null)
                continue;
            if (parameters == 0)
            {
                info.Invoke(component, null);
                continue;
            }
            var args = oneArgument ??= new object?[1];
            args[0] = argument;
            info.Invoke(component, args);
            args[0] = null;
        }
    }

    private static (MethodInfo?, int) Lookup(Type type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == method && m.GetParameters().Length is var count and <= 1)
                    return (m, count);
            }
        }
        return (null, 0);
    }
}
