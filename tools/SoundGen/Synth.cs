namespace Shelter.SoundGen;

/// <summary>
/// A mono mixing buffer with a few instruments: pitched tones with glides, filtered noise and
/// echoes. Every voice has a soft attack and a short fade at its end, so nothing clicks.
/// </summary>
public sealed class Synth
{
    /// <summary>Music keeps 22050 Hz; effects are short and bright enough at 16000 Hz, which keeps the assets small.</summary>
    public const int MusicRate = 22050;
    public const int EffectRate = 16000;

    private readonly Random _rng;

    public Synth(double seconds, int seed, int rate = EffectRate)
    {
        Rate = rate;
        _maxHarmonic = rate * 0.42;
        Buffer = new float[(int)Math.Ceiling(seconds * Rate)];
        _rng = new Random(seed);
    }

    private readonly double _maxHarmonic;

    public int Rate { get; }

    public float[] Buffer { get; }

    public double Seconds => Buffer.Length / (double)Rate;

    /// <summary>
    /// A tone from <paramref name="f0"/> gliding exponentially to <paramref name="f1"/>; a
    /// <paramref name="decay"/> above 0 is the time constant of an exponential fade, 0 holds.
    /// Vibrato depth is in semitones.
    /// </summary>
    public void Tone(double at, double dur, double f0, double f1, Wave wave, double amp,
        double attack = 0.005, double decay = 0, double vibratoHz = 0, double vibratoDepth = 0)
    {
        var start = (int)(at * Rate);
        var n = (int)(dur * Rate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var idx = start + i;
            if (idx >= Buffer.Length) break;
            var t = i / (double)Rate;
            var f = f0 * Math.Pow(f1 / f0, t / dur);
            if (vibratoDepth > 0) f *= Math.Pow(2, vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t) / 12);
            phase += 2 * Math.PI * f / Rate;
            if (idx < 0) continue;
            Buffer[idx] += (float)(amp * Envelope(t, dur, attack, decay) * Oscillator(wave, phase, f));
        }
    }

    /// <summary>Noise through a low-pass sweeping from <paramref name="lp0"/> to <paramref name="lp1"/> Hz, then a high-pass.</summary>
    public void Noise(double at, double dur, double amp, double lp0, double lp1, double hp = 0,
        double attack = 0.002, double decay = 0)
    {
        var start = (int)(at * Rate);
        var n = (int)(dur * Rate);
        double low = 0, low2 = 0, hpState = 0;
        for (var i = 0; i < n; i++)
        {
            var idx = start + i;
            if (idx >= Buffer.Length) break;
            var t = i / (double)Rate;
            var cutoff = Math.Min(lp0 * Math.Pow(lp1 / lp0, t / dur), Rate * 0.45);
            var a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
            var x = _rng.NextDouble() * 2 - 1;
            low += a * (x - low);
            low2 += a * (low - low2); // two poles: a rounder, less hissy noise
            var y = low2;
            if (hp > 0)
            {
                var b = 1 - Math.Exp(-2 * Math.PI * hp / Rate);
                hpState += b * (y - hpState);
                y -= hpState;
            }
            if (idx < 0) continue;
            Buffer[idx] += (float)(amp * 2.5 * Envelope(t, dur, attack, decay) * y);
        }
    }

    /// <summary>A punchy low hit: a sine dropping fast in pitch.</summary>
    public void Thump(double at, double f0, double f1, double dur, double amp) =>
        Tone(at, dur, f0, f1, Wave.Sine, amp, attack: 0.002, decay: dur / 3);

    /// <summary>A bell: a few inharmonic partials that ring out.</summary>
    public void Bell(double at, double f, double dur, double amp)
    {
        Tone(at, dur, f, f, Wave.Sine, amp, 0.002, dur / 3);
        Tone(at, dur * 0.7, f * 2.01, f * 2.01, Wave.Sine, amp * 0.45, 0.002, dur / 5);
        Tone(at, dur * 0.5, f * 3.02, f * 3.02, Wave.Sine, amp * 0.2, 0.002, dur / 8);
    }

    /// <summary>Adds delayed, quieter copies of what is in the buffer.</summary>
    public void Echo(double delay, double feedback, int count)
    {
        var d = (int)(delay * Rate);
        var src = (float[])Buffer.Clone();
        var gain = 1.0;
        for (var c = 1; c <= count; c++)
        {
            gain *= feedback;
            for (var i = 0; i + c * d < Buffer.Length; i++) Buffer[i + c * d] += (float)(src[i] * gain);
        }
    }

    /// <summary>The finished one-shot clip: DC removed, peak set, edges faded.</summary>
    public float[] Finish(double peak)
    {
        var b = (float[])Buffer.Clone();
        RemoveDc(b);
        Normalize(b, peak);
        b = TrimTail(b);
        var fade = Math.Min(b.Length / 4, (int)(0.004 * Rate));
        for (var i = 0; i < fade; i++)
        {
            var g = i / (float)fade;
            b[i] *= g;
            b[^(i + 1)] *= g;
        }
        return b;
    }

    /// <summary>
    /// The finished loop of <paramref name="seconds"/>: whatever rang past the end is laid over
    /// the start, so the clip repeats without a seam.
    /// </summary>
    public float[] FinishLoop(double seconds, double peak)
    {
        var n = (int)Math.Round(seconds * Rate);
        var loop = new float[n];
        for (var i = 0; i < Buffer.Length; i++) loop[i % n] += Buffer[i];
        Normalize(loop, peak);
        return loop;
    }

    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    private static double Envelope(double t, double dur, double attack, double decay)
    {
        var a = attack > 0 && t < attack ? Math.Sin(Math.PI / 2 * t / attack) : 1;
        a *= a;
        var d = decay > 0 ? Math.Exp(-t / decay) : 1;
        var end = Math.Min(0.012, dur / 4);
        var e = dur - t < end ? Math.Max(0, (dur - t) / end) : 1;
        return a * d * e;
    }

    private double Oscillator(Wave wave, double phase, double f)
    {
        if (wave == Wave.Sine) return Math.Sin(phase);
        var top = Math.Max(1, (int)(_maxHarmonic / Math.Max(1, f)));
        double sum = 0;
        switch (wave)
        {
            case Wave.Square:
                for (var k = 1; k <= top; k += 2) sum += Math.Sin(k * phase) / k;
                return sum * 4 / Math.PI * 0.7;
            case Wave.Saw:
                for (var k = 1; k <= top; k++) sum += ((k & 1) == 1 ? 1 : -1) * Math.Sin(k * phase) / k;
                return sum * 2 / Math.PI * 0.7;
            case Wave.Triangle:
                for (var k = 1; k <= top; k += 2) sum += (((k - 1) / 2 & 1) == 0 ? 1 : -1) * Math.Sin(k * phase) / (k * k);
                return sum * 8 / (Math.PI * Math.PI);
            case Wave.Pulse25:
                for (var k = 1; k <= top; k++) sum += Math.Sin(k * Math.PI * 0.25) * Math.Cos(k * phase) / k;
                return sum * 4 / Math.PI * 0.6;
            default:
                return Math.Sin(phase);
        }
    }

    // Drops the inaudible end of a decay (below about -50 dB) to keep the clips small.
    private float[] TrimTail(float[] b)
    {
        var last = b.Length - 1;
        while (last > 0 && Math.Abs(b[last]) < 0.005f) last--;
        var keep = Math.Min(b.Length, last + 1 + (int)(0.01 * Rate));
        return keep == b.Length ? b : b[..keep];
    }

    private void RemoveDc(float[] b)
    {
        // A gentle 20 Hz high-pass.
        var a = 1 - Math.Exp(-2 * Math.PI * 20 / Rate);
        double lp = 0;
        for (var i = 0; i < b.Length; i++)
        {
            lp += a * (b[i] - lp);
            b[i] -= (float)lp;
        }
    }

    private static void Normalize(float[] b, double peak)
    {
        var max = 0f;
        foreach (var s in b) max = Math.Max(max, Math.Abs(s));
        if (max <= 1e-6f) return;
        var g = (float)(peak / max);
        for (var i = 0; i < b.Length; i++) b[i] *= g;
    }
}
