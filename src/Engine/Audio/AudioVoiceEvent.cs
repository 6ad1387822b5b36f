namespace Framefall.Engine.Audio;

/// <summary>A change of one voice of a source, raised by <see cref="AudioSystem.VoiceChanged"/>.</summary>
public readonly record struct AudioVoiceEvent(AudioSource Source, AudioVoice Voice, AudioVoiceChange Change);
