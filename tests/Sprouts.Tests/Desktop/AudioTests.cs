/*
 * Checks the made sounds from samples to playback. ToneSynth's samples become WAV bytes that
 * raylib must read back, scene clip names must map to a made sound, and loops run on RaylibAudio.
 * Only the loop test needs an audio device, and it is skipped without one.
 */
using Raylib_cs;
using Sprouts.Desktop.Audio;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>
/// Tests in one xunit collection do not run in parallel, so these never overlap with the window
/// tests that share it.
/// </summary>
[Collection(Support.DesktopDeviceCollection.Name)]
public sealed class AudioTests
{
    [Fact]
    public void Made_sounds_are_wav_files_raylib_reads_back_with_their_length()
    {
        foreach (var clip in ToneSynth.Clips.Append("music"))
        {
            var samples = ToneSynth.Make(clip);
            // A silent clip would fail here. The cast to int matters because Math.Abs throws on
            // the lowest 16-bit value, -32768.
            Assert.Contains(samples, s => Math.Abs((int)s) > 8000);
            var wav = ToneSynth.ToWav(samples);
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            // raylib allocates the wave outside the garbage collector, so it is unloaded even when
            // an assert fails.
            try
            {
                Assert.True(Raylib.IsWaveValid(wave), clip + " is not a readable WAV");
                Assert.Equal((uint)ToneSynth.SampleRate, wave.SampleRate);
                Assert.Equal(1u, wave.Channels);
                Assert.Equal(16u, wave.SampleSize);
                Assert.Equal((uint)samples.Length, wave.SampleCount);
            }
            finally { Raylib.UnloadWave(wave); }
        }
    }

    /// <summary>
    /// UnlockClick holds two known words and must give unlock, so the order of matching matters. An
    /// empty name still gets a sound, pop.
    /// </summary>
    [Theory]
    [InlineData("click", "click")]
    [InlineData("clickSound", "click")]
    [InlineData("unlockEffect", "unlock")]
    [InlineData("UnlockClick", "unlock")]
    [InlineData("CoinPickup", "coin")]
    [InlineData("cashRegister", "coin")]
    [InlineData("whoosh", "whoosh")]
    [InlineData("RewardButtonsInOutSound", "pop")]
    [InlineData("", "pop")]
    [InlineData("chatter", "chatter")]
    [InlineData("deptChatterLoop", "chatter")]
    public void Scene_clip_names_map_to_the_nearest_made_sound(string clip, string expected)
        => Assert.Equal(expected, ToneSynth.Nearest(clip));

    [SkippableFact]
    public void A_loop_plays_on_past_its_clip_until_its_owner_stops_it_and_one_owner_has_one_loop()
    {
        using var audio = new RaylibAudio();
        Skip.IfNot(audio.Ready, "no audio device (set ALSA_CONFIG_PATH to the null device of the notes)");
        audio.PlayLoop("room", "chatter", 0.2f);
        audio.PlayLoop("room", "chatter", 0.2f);
        Assert.Equal(1, audio.LoopsPlaying);
        // Past the end of the four-second clip, fed as the window feeds it once a frame.
        var until = DateTime.UtcNow.AddSeconds(4.6);
        while (DateTime.UtcNow < until)
        {
            audio.Update();
            Thread.Sleep(16);
        }
        Assert.Equal(1, audio.LoopsPlaying);
        audio.StopLoop("room");
        // Stopping an owner that has no loop must do no harm.
        audio.StopLoop("room");
        Assert.Equal(0, audio.LoopsPlaying);
    }

    /// <summary>
    /// Make throws where Nearest falls back, so scene names have to pass through Nearest first.
    /// </summary>
    [Fact]
    public void Unknown_names_are_refused_when_making_sounds()
        => Assert.Throws<ArgumentException>(() => ToneSynth.Make("trumpet"));
}
