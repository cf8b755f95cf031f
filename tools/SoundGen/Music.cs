/*
 * Renders three looping tracks as sample arrays from note numbers and beat positions written in
 * the code. Each track method calls Start for a mixing buffer and a beat-to-seconds function, adds
 * bass, chords, drums and melody into that one buffer, then has FinishLoop fold the tail back and
 * scale the result. Voices are summed, so their order matters little, except that snares and hats
 * draw from the synth's single random sequence. The bass, pluck and lead helpers take positions in
 * beats; the drum helpers take seconds, so callers convert first.
 */
namespace Shelter.SoundGen;

/// <summary>
/// The three music loops. Each is a whole number of bars; notes that ring past the end are laid
/// over the start, so the loop repeats seamlessly.
/// </summary>
public static class Music
{
    /// <summary>
    /// FinishLoop scales the loudest sample to this level, so the amplitudes in the tracks set only
    /// the balance between voices, not the final loudness.
    /// </summary>
    private const double Peak = 0.7;

    /// <summary>The shelter: calm, C major, 90 a minute, four bars.</summary>
    public static float[] Shelter()
    {
        const double bpm = 90;
        // The 16 beats must match the four bars of four below and the beat(16) given to
        // FinishLoop, which sets the real loop length.
        var (s, beat) = Start(bpm, 16, "bpm");
        // Chords and roots are indexed by bar, so each needs an entry for every bar.
        double[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        double[] roots = [48, 45, 41, 43];
        for (var bar = 0; bar < 4; bar++)
        {
            var b0 = bar * 4;
            Bass(s, beat, b0, 1.8, roots[bar], 0.34);
            Bass(s, beat, b0 + 2, 0.9, roots[bar], 0.3);
            Bass(s, beat, b0 + 3, 0.9, roots[bar] + 7, 0.28);
            int[] pattern = [0, 1, 2, 3, 2, 1, 0, 1];
            for (var e = 0; e < 8; e++)
            {
                // A chord has only three notes, so index 3 means its first note an octave up. In
                // bar 0 that is 60 + 12, played as 84 after the further octave added below.
                var n = pattern[e] == 3 ? chords[bar][0] + 12 : chords[bar][pattern[e]];
                Pluck(s, beat, b0 + e * 0.5, 0.45, n + 12, Wave.Pulse25, 0.06);
            }
            Kick(s, beat(b0), 0.32);
            Kick(s, beat(b0 + 2), 0.28);
            Snare(s, beat(b0 + 1), 0.09);
            Snare(s, beat(b0 + 3), 0.09);
            for (var e = 0; e < 4; e++) Hat(s, beat(b0 + e + 0.5), 0.045);
        }
        Note[] melody =
        [
            new(0, 1, 76), new(1, 1, 79), new(2, 1.5, 84), new(3.5, 0.5, 83),
            new(4, 1.5, 81), new(5.5, 0.5, 79), new(6, 2, 76),
            new(8, 1, 77), new(9, 1, 81), new(10, 1, 84), new(11, 1, 81),
            new(12, 1.5, 79), new(13.5, 0.5, 77), new(14, 1, 74), new(15, 1, 71),
        ];
        Lead(s, beat, melody, Wave.Triangle, 0.22, 0.08);
        return s.FinishLoop(beat(16), Peak);
    }

    /// <summary>Crazy time: bright and busy, G major, 120 a minute, four bars.</summary>
    public static float[] CrazyTime()
    {
        const double bpm = 120;
        var (s, beat) = Start(bpm, 16, "bpm_battle");
        double[][] chords = [[55, 59, 62], [50, 54, 57], [52, 55, 59], [48, 52, 55]];
        double[] roots = [43, 38, 40, 36];
        for (var bar = 0; bar < 4; bar++)
        {
            var b0 = bar * 4;
            // Odd eighths jump an octave, so bar 0 alternates 43 and 55.
            for (var e = 0; e < 8; e++) Bass(s, beat, b0 + e * 0.5, 0.45, roots[bar] + (e % 2 == 1 ? 12 : 0), 0.28);
            int[] pattern = [0, 1, 2, 1];
            // Sixteenths two octaves above the chord: bar 0 repeats 79, 83, 86, 83.
            for (var x = 0; x < 16; x++) Pluck(s, beat, b0 + x * 0.25, 0.22, chords[bar][pattern[x % 4]] + 24, Wave.Pulse25, 0.04);
            for (var q = 0; q < 4; q++)
            {
                Kick(s, beat(b0 + q), 0.4);
                Hat(s, beat(b0 + q), 0.04);
                Hat(s, beat(b0 + q + 0.5), 0.06);
            }
            Snare(s, beat(b0 + 1), 0.22);
            Snare(s, beat(b0 + 3), 0.22);
        }
        Note[] melody =
        [
            new(0, 0.5, 86), new(0.5, 0.5, 83), new(1, 0.5, 79), new(1.5, 0.5, 83), new(2, 1, 86), new(3, 0.5, 88), new(3.5, 0.5, 86),
            new(4, 1, 81), new(5, 0.5, 78), new(5.5, 0.5, 81), new(6, 1.5, 86), new(7.5, 0.5, 81),
            new(8, 0.5, 79), new(8.5, 0.5, 83), new(9, 0.5, 88), new(9.5, 0.5, 86), new(10, 1, 83), new(11, 1, 79),
            new(12, 0.5, 76), new(12.5, 0.5, 79), new(13, 0.5, 84), new(13.5, 0.5, 88), new(14, 1, 86), new(15, 0.5, 83), new(15.5, 0.5, 81),
        ];
        Lead(s, beat, melody, Wave.Square, 0.13, 0.05);
        return s.FinishLoop(beat(16), Peak);
    }

    /// <summary>A zombie wave or boss fight: driving, A minor, 150 a minute, six bars.</summary>
    public static float[] Fight()
    {
        const double bpm = 150;
        var (s, beat) = Start(bpm, 24, "bpm_battle2");
        double[][] chords = [[57, 60, 64], [57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59], [52, 56, 59]];
        double[] roots = [45, 45, 41, 43, 40, 40];
        for (var bar = 0; bar < 6; bar++)
        {
            var b0 = bar * 4;
            for (var e = 0; e < 8; e++)
            {
                // The fourth and eighth eighths of the bar go up an octave.
                var n = roots[bar] + (e % 4 == 3 ? 12 : 0);
                Bass(s, beat, b0 + e * 0.5, 0.42, n, 0.26);
                // A quiet saw at the bass pitch adds an edge to the triangle; its length and decay
                // are converted from beats too.
                s.Tone(beat(b0 + e * 0.5), beat(0.4), Synth.Midi(n), Synth.Midi(n), Wave.Saw, 0.06, 0.004, beat(0.2));
            }
            // Full chords land on the off-beats, between the quarter notes.
            for (var q = 0; q < 4; q++)
                foreach (var c in chords[bar])
                    Pluck(s, beat, b0 + q + 0.5, 0.3, c + 12, Wave.Square, 0.03);
            Kick(s, beat(b0), 0.42);
            Kick(s, beat(b0 + 2), 0.42);
            Kick(s, beat(b0 + 2.5), 0.32);
            Snare(s, beat(b0 + 1), 0.26);
            Snare(s, beat(b0 + 3), 0.26);
            for (var e = 0; e < 8; e++) Hat(s, beat(b0 + e * 0.5), e % 2 == 0 ? 0.04 : 0.06);
        }
        // A short tom run into the loop's start.
        for (var t = 0; t < 4; t++) s.Thump(beat(23 + t * 0.25), 220 - t * 30, 90 - t * 10, beat(0.3), 0.25);
        Note[] melody =
        [
            new(0, 0.5, 69), new(0.5, 0.5, 72), new(1, 0.5, 76), new(1.5, 0.5, 81), new(2, 1, 79), new(3, 1, 76),
            new(4, 0.5, 69), new(4.5, 0.5, 72), new(5, 0.5, 76), new(5.5, 0.5, 79), new(6, 2, 81),
            new(8, 1, 77), new(9, 0.5, 76), new(9.5, 0.5, 77), new(10, 1, 81), new(11, 1, 84),
            new(12, 1, 83), new(13, 0.5, 81), new(13.5, 0.5, 83), new(14, 1, 86), new(15, 1, 83),
            new(16, 1.5, 80), new(17.5, 0.5, 83), new(18, 2, 88),
            new(20, 0.5, 76), new(20.5, 0.5, 77), new(21, 0.5, 80), new(21.5, 0.5, 83), new(22, 1, 86), new(23, 1, 80),
        ];
        Lead(s, beat, melody, Wave.Pulse25, 0.15, 0.06);
        return s.FinishLoop(beat(24), Peak);
    }

    /// <summary>
    /// The returned function only multiplies, so it converts lengths as well as positions: at 90 a
    /// minute, beat(1.5) is 1 second. A fixed name gives a fixed seed.
    /// </summary>
    private static (Synth Synth, Func<double, double> Beat) Start(double bpm, int beats, string name)
    {
        var secondsPerBeat = 60 / bpm;
        // Two seconds of room for tails that get folded back onto the start.
        return (new Synth(beats * secondsPerBeat + 2, Effects.Seed(name), Synth.MusicRate), b => b * secondsPerBeat);
    }

    /// <summary>
    /// The decay of 0.8 of the length keeps the note sounding almost to its end.
    /// </summary>
    private static void Bass(Synth s, Func<double, double> beat, double at, double length, double pitch, double amp)
    {
        var f = Synth.Midi(pitch);
        s.Tone(beat(at), beat(length), f, f, Wave.Triangle, amp, 0.006, beat(length) * 0.8);
    }

    /// <summary>
    /// The shorter decay, 0.35 of the length, makes the note die away early.
    /// </summary>
    private static void Pluck(Synth s, Func<double, double> beat, double at, double length, double pitch, Wave wave, double amp)
    {
        var f = Synth.Midi(pitch);
        s.Tone(beat(at), beat(length), f, f, wave, amp, 0.003, beat(length) * 0.35);
    }

    /// <summary>
    /// The echo argument is an absolute amplitude, not a share of amp.
    /// </summary>
    private static void Lead(Synth s, Func<double, double> beat, Note[] notes, Wave wave, double amp, double echo)
    {
        foreach (var n in notes)
        {
            var f = Synth.Midi(n.Pitch);
            // The missing 5% leaves a small gap, so repeated pitches are heard as separate notes.
            var dur = beat(n.Length) * 0.95;
            // Only notes of a beat or longer get the 5.5 Hz vibrato.
            s.Tone(beat(n.Beat), dur, f, f, wave, amp, 0.008, dur * 0.9, 5.5, n.Length >= 1 ? 0.12 : 0);
            // A quiet dotted-eighth echo gives the thin chip lead some room.
            s.Tone(beat(n.Beat + 0.75), dur, f, f, Wave.Sine, echo, 0.008, dur * 0.6);
        }
    }

    private static void Kick(Synth s, double at, double amp) => s.Thump(at, 140, 45, 0.28, amp);

    /// <summary>
    /// Filtered noise gives the rattle and a short falling tone the body. Adding or moving a snare
    /// or hat call changes the noise that later ones draw.
    /// </summary>
    private static void Snare(Synth s, double at, double amp)
    {
        s.Noise(at, 0.2, amp, 7000, 3000, 900, 0.001, 0.05);
        s.Tone(at, 0.1, 210, 170, Wave.Triangle, amp * 0.6, 0.001, 0.03);
    }

    /// <summary>
    /// Noise caps the low-pass at 0.45 of the rate, so at 22050 Hz the 10000 becomes 9922.5.
    /// </summary>
    private static void Hat(Synth s, double at, double amp) => s.Noise(at, 0.05, amp, 10000, 10000, 6000, 0.0005, 0.012);
}
