/*
 * Walks a scene depth first from its roots through Children, recursively to count objects and with
 * an explicit stack to find components.
 */
using Keel.Scenes;

namespace Tidewell.Harness;

/// <summary>Walks every object of a scene, for counts and for finding components a check needs.</summary>
public static class SceneWalk
{
    public static int CountObjects(Scene scene)
    {
        var n = 0;
        foreach (var root in scene.Roots) n += Count(root);
        return n;
    }

    /// <summary>
    /// Lazy: the walk advances only as the caller enumerates. Parents come before their children,
    /// later siblings first, with at most one T per object.
    /// </summary>
    public static IEnumerable<T> Components<T>(Scene scene) where T : class
    {
        var stack = new Stack<SceneObject>(scene.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.GetComponent<T>() is { } c) yield return c;
            foreach (var child in o.Children) stack.Push(child);
        }
    }

    private static int Count(SceneObject o)
    {
        var n = 1;
        foreach (var child in o.Children) n += Count(child);
        return n;
    }
}
