namespace Blendshot.Engine.Audio;

/// <summary>
/// A clip started (<see cref="Stopped"/> false) or stopped before its end (true) by <see cref="Source"/>;
/// <see cref="Play"/> numbers the run's plays from 1, so a stop names the play it ends.
/// </summary>
public readonly record struct SoundEvent(AudioClip Clip, AudioSource Source, int Play, bool Stopped);
