using System.Numerics;

namespace Keel.Audio;

/// <summary>One play of a clip: where it sounds and how loud (0..1).</summary>
public readonly record struct SoundRequest(AudioClip Clip, Vector3 Position, float Volume);
