using System.Buffers.Binary;

namespace Sprouts.Desktop.Audio;

/// <summary>
/// The game's short sounds, made from tones at start-up instead of shipped as files: a click, a coin, an
/// unlock fanfare, a pop and a whoosh, the children's chatter of a busy room (made to loop), a helicopter's rotor,
/// plus a soft looping tune. Mono 16-bit samples, peak-normalised.
/// </summary>
internal static class ToneSynth
{
    public const int SampleRate = 44100;
    public static readonly string[] Clips = { "click", "coin", "unlock", "pop", "whoosh", "chatter", "chopper" };
    private const float Peak = 0.8f;

    /// <summary>
    /// The made sound that stands for a clip name from the scenes: the name itself, else the first made name it
    /// contains, the rarer sounds first (so "unlockClickSound" is the unlock), else the coin for money-sounding
    /// names, else the pop.
    /// </summary>
    public static string Nearest(string clip)
    {
        foreach (var c in Clips)
            if (string.Equals(c, clip, StringComparison.OrdinalIgnoreCase)) return c;
        foreach (var c in ByPriority)
            if (clip.Contains(c, StringComparison.OrdinalIgnoreCase)) return c;
        if (clip.Contains("cash", StringComparison.OrdinalIgnoreCase) || clip.Contains("money", StringComparison.OrdinalIgnoreCase)) return "coin";
        return "pop";
    }

    private static readonly string[] ByPriority = { "chatter", "chopper", "unlock", "coin", "whoosh", "click", "pop" };

    public static short[] Make(string clip) => clip switch
    {
        "click" => Normalise(Click()),
        "coin" => Normalise(Coin()),
        "unlock" => Normalise(Unlock()),
        "pop" => Normalise(Pop()),
        "whoosh" => Normalise(Whoosh()),
        "chatter" => Normalise(Chatter(), 0.6f),
        "chopper" => Normalise(Chopper(), 0.6f),
        "music" => Normalise(Music(), 0.5f),
        _ => throw new ArgumentException("No sound is made for '" + clip + "'.", nameof(clip)),
    };

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float[] Click()
    {
        var s = Buffer(0.04f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            s[i] = (MathF.Sin(2f * MathF.PI * 1800f * t) * 0.6f + MathF.Sin(2f * MathF.PI * 900f * t) * 0.4f) * MathF.Exp(-t * 140f);
        }
        return s;
    }

    private static float[] Coin()
    {
        var s = Buffer(0.32f);
        Note(s, 0f, 0.08f, 988f, 30f, Bell);
        Note(s, 0.07f, 0.25f, 1319f, 12f, Bell);
        return s;
    }

    private static float[] Unlock()
    {
        var s = Buffer(0.7f);
        float[] freqs = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (var k = 0; k < freqs.Length; k++)
            Note(s, k * 0.09f, k == freqs.Length - 1 ? 0.42f : 0.16f, freqs[k], k == freqs.Length - 1 ? 6f : 14f, Triangle);
        return s;
    }

    private static float[] Pop()
    {
        var s = Buffer(0.09f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = 300f + 600f * MathF.Exp(-t * 45f);
            phase += 2f * MathF.PI * f / SampleRate;
            s[i] = MathF.Sin(phase) * MathF.Exp(-t * 40f) * MathF.Min(1f, t * 2000f);
        }
        return s;
    }

    private static float[] Whoosh()
    {
        var s = Buffer(0.36f);
        var rng = new Random(7);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var x = i / (float)s.Length;
            // Noise through a low-pass that opens and closes, under a rise-and-fall envelope.
            var cutoff = 0.03f + 0.25f * MathF.Sin(MathF.PI * x);
            low += cutoff * ((float)rng.NextDouble() * 2f - 1f - low);
            s[i] = low * MathF.Sin(MathF.PI * x);
        }
        return s;
    }

    private static float[] Chatter()
    {
        // Four voices babbling over four seconds: short syllables of a child's pitch, each gliding up or down a
        // little, with a soft vowel colour from the low harmonics. The ends fade so the loop has no seam.
        const float length = 4f;
        var s = Buffer(length);
        var rng = new Random(11);
        for (var voice = 0; voice < 4; voice++)
        {
            var pitch = 330f + voice * 70f;
            var t = (float)rng.NextDouble() * 0.3f;
            while (t < length - 0.25f)
            {
                var syllable = 0.07f + (float)rng.NextDouble() * 0.12f;
                var from = pitch * (0.85f + (float)rng.NextDouble() * 0.35f);
                var to = from * (0.8f + (float)rng.NextDouble() * 0.4f);
                Syllable(s, t, syllable, from, to, 0.35f + (float)rng.NextDouble() * 0.3f);
                // Words run together; now and then a breath.
                t += syllable + (rng.NextDouble() < 0.2 ? 0.25f + (float)rng.NextDouble() * 0.4f : 0.02f + (float)rng.NextDouble() * 0.05f);
            }
        }
        var fade = (int)(0.15f * SampleRate);
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            s[i] *= k;
            s[^(i + 1)] *= k;
        }
        return s;
    }

    private static void Syllable(float[] s, float start, float length, float from, float to, float gain)
    {
        var i0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        var phase = 0f;
        for (var i = 0; i < n && i0 + i < s.Length; i++)
        {
            var x = i / (float)n;
            phase += 2f * MathF.PI * (from + (to - from) * x) / SampleRate;
            var vowel = MathF.Sin(phase) * 0.55f + MathF.Sin(phase * 2f) * 0.3f + MathF.Sin(phase * 3f) * 0.15f;
            s[i0 + i] += vowel * MathF.Sin(MathF.PI * x) * gain;
        }
    }

    private static float[] Chopper()
    {
        // A rotor's beat: low thumps of filtered noise, eleven a second, swelling in and dying away over two seconds.
        var s = Buffer(2f);
        var rng = new Random(11);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            low += 0.06f * ((float)rng.NextDouble() * 2f - 1f - low);
            var beat = t * 11f % 1f;
            var thump = MathF.Exp(-beat * 9f);
            var envelope = MathF.Min(1f, t * 3f) * MathF.Min(1f, (2f - t) * 1.5f);
            s[i] = (low * 2.2f + MathF.Sin(2f * MathF.PI * 70f * t) * 0.3f) * thump * envelope;
        }
        return s;
    }

    private static float[] Music()
    {
        // Eight bars of a pentatonic tune over a soft bass and a quiet pad, two seconds a bar: calm enough to loop
        // for hours. Only rounded waves (sines with a little second harmonic): nothing buzzes.
        const float beat = 0.5f;
        const int rest = int.MinValue;
        int[] melody = { 0, 2, 4, 7, 4, 2, 4, rest, 2, 4, 7, 9, 7, 4, 2, rest, 0, 2, 4, 2, 0, -3, 0, rest, 4, 7, 9, 7, 4, 2, 0, rest };
        int[] bass = { 0, -5, -3, -8, 0, -5, -7, -5 };
        var s = Buffer(melody.Length * beat);
        for (var k = 0; k < melody.Length; k++)
            if (melody[k] != rest) Note(s, k * beat, beat * 0.95f, Semitone(72 + melody[k]), 5f, Bell, 0.5f);
        for (var k = 0; k < bass.Length; k++)
        {
            for (var b = 0; b < 4; b += 2)
                Note(s, (k * 4 + b) * beat, beat * 1.9f, Semitone(48 + bass[k]), 2.5f, Soft, b == 0 ? 0.42f : 0.28f);
            // The bar's chord held underneath, rising and falling slowly.
            foreach (var third in new[] { 0, 4, 7 })
                Pad(s, k * 4 * beat, 4 * beat, Semitone(60 + bass[k] + third), 0.07f);
        }
        return s;
    }

    private static float Soft(float phase) => MathF.Sin(phase) * 0.9f + MathF.Sin(phase * 2f) * 0.1f;

    private static void Pad(float[] s, float start, float length, float freq, float gain)
    {
        var i0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        for (var i = 0; i < n && i0 + i < s.Length; i++)
        {
            var x = i / (float)n;
            var t = i / (float)SampleRate;
            s[i0 + i] += MathF.Sin(2f * MathF.PI * freq * t) * MathF.Sin(MathF.PI * x) * gain;
        }
    }

    private static float Semitone(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Bell(float phase) => MathF.Sin(phase) * 0.8f + MathF.Sin(phase * 2f) * 0.2f;
    private static float Triangle(float phase) => 2f / MathF.PI * MathF.Asin(MathF.Sin(phase));

    private static void Note(float[] s, float start, float length, float freq, float decay, Func<float, float> wave, float gain = 1f)
    {
        var i0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        for (var i = 0; i < n && i0 + i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var attack = MathF.Min(1f, t * 400f);
            var release = MathF.Min(1f, (n - i) / (0.01f * SampleRate));
            s[i0 + i] += wave(2f * MathF.PI * freq * t) * MathF.Exp(-t * decay) * attack * release * gain;
        }
    }

    private static short[] Normalise(float[] s, float peak = Peak)
    {
        var max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        var k = peak / max;
        var o = new short[s.Length];
        for (var i = 0; i < s.Length; i++) o[i] = (short)Math.Clamp(MathF.Round(s[i] * k * short.MaxValue), short.MinValue, short.MaxValue);
        return o;
    }

    /// <summary>A complete WAV file (PCM, mono, 16-bit) of the samples, for raylib's loaders.</summary>
    public static byte[] ToWav(short[] samples, int sampleRate = SampleRate)
    {
        var data = samples.Length * 2;
        var b = new byte[44 + data];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s); BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]); "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]); BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return b;
    }
}
