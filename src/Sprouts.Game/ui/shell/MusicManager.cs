using Sprouts.Engine.Audio;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Game.Core;

namespace Sprouts.Game.UI;

/// <summary>
/// The scene's sound player: the click, effect and unlock sounds, the background music, and the two mixers,
/// each at 0 dB while its switch ("musicVol", "effectVol") is on and at −80 dB while it is off. The switches
/// are applied when the player starts and whenever the settings change them.
/// </summary>
public sealed class MusicManager : Component
{
    public const float OnDb = 0f, OffDb = -80f;
    public const string MusicMixer = "music", EffectsMixer = "effects";

    public string clickSound = "click";
    public string unlockEffect = "unlock";
    public string bgMusic = "music";
    public string musicPref = PrefKeys.MusicVol;
    public string effectPref = PrefKeys.EffectVol;

    /// <summary>What each mixer's "vol" is set to now, in dB.</summary>
    public float MusicDb { get; private set; }
    public float EffectsDb { get; private set; }
    public bool MusicOn => _store.GetInt(musicPref, 1) == 1;
    public bool EffectsOn => _store.GetInt(effectPref, 1) == 1;
    public int ClicksPlayed { get; private set; }

    private static IAudioOut Out => AudioOut.Current;
    private IPreferenceStore _store = null!;

    protected override void Awake() => _store = Require<IPreferenceStore>();

    protected override void Start()
    {
        UpdateAudioSource();
        Out.PlayMusic(bgMusic);
    }

    public void PlayClickSound() { ClicksPlayed++; Out.PlayOneShot(clickSound); }

    public void PlaySFXSound(string clip) => Out.PlayOneShot(clip);

    public void PlayUnlockSound() => Out.PlayOneShot(unlockEffect);

    public void MuteBgMusic(bool val)
    {
        _store.SetInt(musicPref, val ? 1 : 0);
        UpdateAudioSource();
    }

    public void MuteSFX(bool val)
    {
        _store.SetInt(effectPref, val ? 1 : 0);
        UpdateAudioSource();
    }

    public void UpdateAudioSource()
    {
        MusicDb = MusicOn ? OnDb : OffDb;
        EffectsDb = EffectsOn ? OnDb : OffDb;
        Out.SetMixerVolume(MusicMixer, MusicDb);
        Out.SetMixerVolume(EffectsMixer, EffectsDb);
    }
}
