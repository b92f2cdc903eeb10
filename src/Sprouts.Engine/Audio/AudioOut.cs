namespace Sprouts.Engine.Audio;

/// <summary>
/// Sound output as the game uses it: one-shot clips, a music loop, ambient loops that an owner starts and stops
/// (a room's chatter), and two mixers at 0 dB or −80 dB. Ambient loops play through the effects mixer.
/// </summary>
public interface IAudioOut
{
    void PlayOneShot(string clip, float volume = 1f);
    void PlayMusic(string clip);
    void SetMixerVolume(string mixer, float decibels);

    /// <summary>Starts a clip looping for an owner; nothing happens while that owner's loop already plays.</summary>
    void PlayLoop(string owner, string clip, float volume = 1f) { }

    /// <summary>Stops the owner's loop; nothing happens when it has none.</summary>
    void StopLoop(string owner) { }

    /// <summary>How many ambient loops play now.</summary>
    int LoopsPlaying => 0;
}

/// <summary>Silence, for headless runs and machines without a sound device; it remembers what it was asked.</summary>
public sealed class SilentAudio : IAudioOut
{
    private readonly Dictionary<string, float> _mixers = new();
    public int OneShots { get; private set; }
    public string? LastClip { get; private set; }
    public string? Music { get; private set; }
    public void PlayOneShot(string clip, float volume = 1f) { OneShots++; LastClip = clip; }
    public void PlayMusic(string clip) { Music = clip; }
    public void SetMixerVolume(string mixer, float decibels) { _mixers[mixer] = decibels; }
    private readonly Dictionary<string, string> _loops = new();
    /// <summary>The loops playing now, by owner, with their clips.</summary>
    public IReadOnlyDictionary<string, string> Loops => _loops;
    public int LoopsStarted { get; private set; }
    public int LoopsPlaying => _loops.Count;
    public void PlayLoop(string owner, string clip, float volume = 1f) { if (_loops.TryAdd(owner, clip)) LoopsStarted++; }
    public void StopLoop(string owner) => _loops.Remove(owner);
    /// <summary>The last level set on a mixer, 0 dB for one never set.</summary>
    public float MixerVolume(string mixer) => _mixers.TryGetValue(mixer, out var db) ? db : 0f;
}

/// <summary>Where the running game's sounds go: the window's device, or silence. Per thread, like the scene.</summary>
public static class AudioOut
{
    [ThreadStatic] private static IAudioOut? _current;
    public static IAudioOut Current { get => _current ??= new SilentAudio(); set => _current = value; }
}
