using Raylib_cs;
using Sprouts.Engine.Audio;

namespace Sprouts.Desktop.Audio;

/// <summary>
/// Sound through raylib. The clips are made in memory at start-up; each has a few voices so quick repeats
/// (coins raining in) overlap instead of cutting each other off. Clip names from the scenes are matched to
/// the nearest made sound by name ("clickSound" plays the click); anything else plays the pop. Without an
/// audio device every call does nothing, and the game runs on silently.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOut, IDisposable
{
    private const int Voices = 4;
    private const float SilentBelowDb = -79f;

    private readonly Dictionary<string, Sound[]> _clips = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, int> _next = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _resolved = new();
    // Ambient loops by owner: each its own alias of the clip, started again whenever it ends.
    private readonly Dictionary<string, (Sound sound, float volume)> _loops = new();
    private Music _music;
    private byte* _musicData;
    private bool _musicLoaded, _musicPlaying;
    private float _effectsGain = 1f, _musicGain = 1f;

    public bool Ready { get; }
    public int OneShotsPlayed { get; private set; }
    /// <summary>How many ambient loops play now.</summary>
    public int LoopsPlaying => _loops.Count;

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) return;
        foreach (var name in ToneSynth.Clips)
        {
            var wav = ToneSynth.ToWav(ToneSynth.Make(name));
            Wave wave;
            fixed (byte* p = wav) fixed (byte* type = ".wav"u8)
                wave = Raylib.LoadWaveFromMemory((sbyte*)type, p, wav.Length);
            var voices = new Sound[Voices];
            voices[0] = Raylib.LoadSoundFromWave(wave);
            for (var i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(voices[0]);
            Raylib.UnloadWave(wave);
            _clips[name] = voices;
            _next[name] = 0;
        }
    }

    public void PlayOneShot(string clip, float volume = 1f)
    {
        if (!Ready || _effectsGain <= 0f) return;
        var name = Resolve(clip);
        var voices = _clips[name];
        var i = _next[name];
        _next[name] = (i + 1) % Voices;
        Raylib.SetSoundVolume(voices[i], Math.Clamp(volume, 0f, 1f) * _effectsGain);
        Raylib.PlaySound(voices[i]);
        OneShotsPlayed++;
    }

    public void PlayLoop(string owner, string clip, float volume = 1f)
    {
        if (!Ready || _loops.ContainsKey(owner)) return;
        var sound = Raylib.LoadSoundAlias(_clips[Resolve(clip)][0]);
        var level = Math.Clamp(volume, 0f, 1f);
        _loops[owner] = (sound, level);
        Raylib.SetSoundVolume(sound, level * _effectsGain);
        Raylib.PlaySound(sound);
    }

    public void StopLoop(string owner)
    {
        if (!Ready || !_loops.Remove(owner, out var loop)) return;
        Raylib.StopSound(loop.sound);
        Raylib.UnloadSoundAlias(loop.sound);
    }

    private string Resolve(string clip)
    {
        if (!_resolved.TryGetValue(clip, out var name)) _resolved[clip] = name = ToneSynth.Nearest(clip);
        return name;
    }

    /// <summary>Starts the background tune (any clip name: the game has one tune), looping.</summary>
    public void PlayMusic(string clip)
    {
        if (!Ready) return;
        if (!_musicLoaded)
        {
            var wav = ToneSynth.ToWav(ToneSynth.Make("music"));
            // The stream reads from this memory while it plays, so it lives until the device closes.
            _musicData = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)wav.Length);
            wav.AsSpan().CopyTo(new Span<byte>(_musicData, wav.Length));
            fixed (byte* type = ".wav"u8) _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicData, wav.Length);
            _music.Looping = true;
            _musicLoaded = Raylib.IsMusicValid(_music);
            if (!_musicLoaded) return;
        }
        Raylib.SetMusicVolume(_music, 0.6f * _musicGain);
        if (!_musicPlaying) Raylib.PlayMusicStream(_music);
        _musicPlaying = true;
    }

    /// <summary>Mixers whose name mentions music drive the tune; any other drives the effects.</summary>
    public void SetMixerVolume(string mixer, float decibels)
    {
        var gain = decibels <= SilentBelowDb ? 0f : MathF.Min(1f, MathF.Pow(10f, decibels / 20f));
        if (mixer.Contains("music", StringComparison.OrdinalIgnoreCase))
        {
            _musicGain = gain;
            if (Ready && _musicLoaded) Raylib.SetMusicVolume(_music, 0.6f * gain);
        }
        else
        {
            _effectsGain = gain;
            if (Ready)
                foreach (var (_, loop) in _loops) Raylib.SetSoundVolume(loop.sound, loop.volume * gain);
        }
    }

    /// <summary>Feeds the music stream and starts each ambient loop again as it ends; call once a frame.</summary>
    public void Update()
    {
        if (!Ready) return;
        if (_musicPlaying) Raylib.UpdateMusicStream(_music);
        foreach (var (_, loop) in _loops)
            if (!Raylib.IsSoundPlaying(loop.sound)) Raylib.PlaySound(loop.sound);
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var (_, loop) in _loops)
        {
            Raylib.StopSound(loop.sound);
            Raylib.UnloadSoundAlias(loop.sound);
        }
        _loops.Clear();
        foreach (var voices in _clips.Values)
        {
            for (var i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _clips.Clear();
        if (_musicLoaded) Raylib.UnloadMusicStream(_music);
        Raylib.CloseAudioDevice();
        if (_musicData != null) System.Runtime.InteropServices.NativeMemory.Free(_musicData);
        _musicData = null;
    }
}
