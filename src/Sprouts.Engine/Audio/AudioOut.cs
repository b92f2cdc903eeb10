namespace Sprouts.Engine.Audio;

/// <summary>Sound output as the game uses it: one-shot clips, a music loop, and two mixers at 0 dB or −80 dB.</summary>
public interface IAudioOut
{
    void PlayOneShot(string clip, float volume = 1f);
    void PlayMusic(string clip);
    void SetMixerVolume(string mixer, float decibels);
}

/// <summary>Silence, for headless runs and machines without a sound device.</summary>
public sealed class SilentAudio : IAudioOut
{
    public int OneShots { get; private set; }
    public string? LastClip { get; private set; }
    public void PlayOneShot(string clip, float volume = 1f) { OneShots++; LastClip = clip; }
    public void PlayMusic(string clip) { }
    public void SetMixerVolume(string mixer, float decibels) { }
}

/// <summary>Where the running game's sounds go: the window's device, or silence. Per thread, like the scene.</summary>
public static class AudioOut
{
    [ThreadStatic] private static IAudioOut? _current;
    public static IAudioOut Current { get => _current ??= new SilentAudio(); set => _current = value; }
}
