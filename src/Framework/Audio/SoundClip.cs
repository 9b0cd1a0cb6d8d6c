namespace OrviFramework;

/// <summary>A clip given by its own name rather than by a key of the sound table.</summary>
public readonly record struct SoundClip(string Name);
