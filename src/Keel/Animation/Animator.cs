using Keel.Scenes;

namespace Keel.Animation;

/// <summary>
/// Animation parameters: named bools and floats and per-layer weights. Visual components read
/// them each frame and pose their object; the game only sets them.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> _layerWeights = [];

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetLayerWeight(int layer, float weight) => _layerWeights[layer] = Math.Clamp(weight, 0f, 1f);

    /// <summary>Layer 0 is fully on unless set; other layers start off.</summary>
    public float GetLayerWeight(int layer) => _layerWeights.TryGetValue(layer, out var w) ? w : layer == 0 ? 1f : 0f;
}
