using Raylib_cs;
using Sprouts.Desktop.Audio;
using Xunit;

namespace Sprouts.Tests.Desktop;

[Collection(Support.DesktopDeviceCollection.Name)]
public sealed class AudioTests
{
    [Fact]
    public void Made_sounds_are_wav_files_raylib_reads_back_with_their_length()
    {
        foreach (var clip in ToneSynth.Clips.Append("music"))
        {
            var samples = ToneSynth.Make(clip);
            Assert.Contains(samples, s => Math.Abs((int)s) > 8000);
            var wav = ToneSynth.ToWav(samples);
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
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
    public void Scene_clip_names_map_to_the_nearest_made_sound(string clip, string expected)
        => Assert.Equal(expected, ToneSynth.Nearest(clip));

    [Fact]
    public void Unknown_names_are_refused_when_making_sounds()
        => Assert.Throws<ArgumentException>(() => ToneSynth.Make("trumpet"));
}
