namespace Keel.Audio;

/// <summary>A clip the backend keeps playing round and round, and the volume it plays at now.</summary>
public readonly record struct SoundLoop(AudioClip Clip, float Volume);
