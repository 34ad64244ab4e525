using System.Numerics;
using Keel.Scenes;

/// <summary>
/// Switched-off copies of templates, switched on again in place of building new ones: coins and
/// fish come and go on every catch and sale, and building a template tree each time allocates.
/// A copy destroyed with its parent (a replaced boat model) is dropped when it comes up.
/// </summary>
public sealed class TemplatePool
{
    private readonly List<SceneObject> _free = [];
    private readonly List<Template> _templates = [];

    /// <summary>Copies waiting to be used again.</summary>
    public int FreeCount => _free.Count;

    /// <summary>A copy of <paramref name="template"/> at that world position and rotation under <paramref name="parent"/>, switched on.</summary>
    public SceneObject Take(Scene scene, Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            var o = _free[i];
            if (o.IsDestroyed || o.IsDestroying)
            {
                RemoveAt(i);
                continue;
            }

            if (!ReferenceEquals(_templates[i], template)) continue;
            RemoveAt(i);
            o.SetParent(parent);
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
            o.SetActive(true);
            return o;
        }

        return scene.Instantiate(template, position, rotation, parent);
    }

    /// <summary>Switches the copy off and keeps it for the next <see cref="Take"/> of its template.</summary>
    public void Return(SceneObject o, Template template)
    {
        o.SetActive(false);
        if (o.IsDestroyed || o.IsDestroying) return;
        _free.Add(o);
        _templates.Add(template);
    }

    private void RemoveAt(int i)
    {
        // Order does not matter: swap the last one in.
        var last = _free.Count - 1;
        _free[i] = _free[last];
        _templates[i] = _templates[last];
        _free.RemoveAt(last);
        _templates.RemoveAt(last);
    }
}
