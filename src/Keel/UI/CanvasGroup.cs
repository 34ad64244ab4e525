using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// Settings for a whole subtree of elements. Groups nest: opacities multiply, and one group that
/// does not block raycasts or is not interactable is enough to make everything below it so.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1 of everything below; it does not change what takes the pointer.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : MathEx.Clamp01(value);
    }

    /// <summary>When off, the pointer passes through the subtree to whatever lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When off, buttons and toggles below show as disabled and ignore clicks; they still block the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether every enabled group from <paramref name="o"/> up to the root is interactable.</summary>
    internal static bool AllowsInteraction(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var comps = p.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
            }
        }

        return true;
    }

    /// <summary>The opacity that reaches <paramref name="o"/>: the product of the enabled groups on it and above it.</summary>
    public static float EffectiveAlpha(SceneObject o)
    {
        var alpha = 1f;
        for (var p = o; p is not null; p = p.Parent)
        {
            var comps = p.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { IsActiveAndEnabled: true } g) alpha *= g.Alpha;
            }
        }

        return alpha;
    }
}
