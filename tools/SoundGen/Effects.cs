/*
 * Builds sound clips as arrays of float samples from code alone, one recipe per effect name. Names
 * lists the clips; Make takes one name, hashes it with Seed, and finds its recipe in a switch, or
 * in Gun for numbered guns. A recipe creates a Synth of a given length in seconds, layers tones,
 * noise, thumps and bells at chosen start times, and ends with Finish, or FinishLoop for a loop.
 * Helpers such as Hit, Swish and Growl make a whole clip, while Shot, CoinInto and FadeTail only
 * work on a Synth passed to them. Clips share no state here, and the random draws in the recipes
 * start from the name's seed.
 */
namespace Shelter.SoundGen;

/// <summary>
/// Recipes of every effect clip. Style: short, soft-edged, chiptune-flavoured; coins and rewards
/// bright, hits punchy, interface clicks quiet.
/// </summary>
public static class Effects
{
    /// <summary>Every effect name the game plays, in the game's effect order (without "none").</summary>
    public static IEnumerable<string> Names()
    {
        // Each string must match a case label in Make letter for letter, odd spellings such as
        // "technology_upgrad" included; a name with no case and no gun_ prefix makes Make throw.
        string[] head =
        [
            "click", "close", "coin", "diamond", "flash", "prop_fly", "drop", "zombie_sound", "type", "hi", "build", "box",
            "button_upgrade", "alarm", "click_harm", "gate", "explode", "battle_win", "battle_lose", "human_run", "boy_fist",
            "girl_fist", "stick", "knife", "long_knife", "axe", "uzi", "fiveseven_1", "elite_fire", "glock18_1", "glock18_2",
            "m4a1_1", "ak47_1", "ak47_2", "sg552_1", "sniper1", "boy_die", "girl_die", "employ", "revive", "ye", "buy_success",
            "buy_fail", "scream", "zombie_walk", "zombie_pounce", "zombieboy_die", "zombiegirl_die", "engine_loop",
            "machine_start", "xiu", "technology_upgrad", "plane", "diary", "ding", "cross", "all_proceeds", "great",
            "battleCountdown", "battle", "shua", "paper", "success", "xiaolong", "bubble", "man_paopao", "woman_paopao",
            "suspense_1", "suspense_2", "cheer", "new_weapon", "di", "start",
        ];
        foreach (var n in head) yield return n;
        // Both bounds are inclusive, so this yields gun_5 to gun_40. The numbered guns come in
        // several runs because other names sit between them and some numbers, such as 48 and 49,
        // are left out.
        for (var g = 5; g <= 40; g++) yield return $"gun_{g}";
        // These five stand between gun_40 and gun_41 to keep the sequence; moving them to the
        // first list would shift the position of the names after them.
        foreach (var n in new[] { "city_bulid", "open_box", "increase", "reduce", "stamp" }) yield return n;
        for (var g = 41; g <= 47; g++) yield return $"gun_{g}";
        for (var g = 50; g <= 55; g++) yield return $"gun_{g}";
        foreach (var g in new[] { 59, 72, 73, 76, 79 }) yield return $"gun_{g}";
    }

    /// <summary>
    /// Returns the finished samples for one name. The name alone decides the result: it selects the
    /// recipe and gives the seed, so renaming a clip also changes its random details.
    /// </summary>
    public static float[] Make(string name)
    {
        var seed = Seed(name);
        switch (name)
        {
            case "click": { var s = new Synth(0.06, seed); s.Tone(0, 0.05, 1400, 900, Wave.Sine, 0.5, 0.002, 0.012); s.Noise(0, 0.01, 0.08, 4000, 3000, 800); return s.Finish(0.35); }
            case "close": { var s = new Synth(0.14, seed); s.Tone(0, 0.06, 900, 800, Wave.Triangle, 0.5, 0.003, 0.03); s.Tone(0.06, 0.08, 600, 520, Wave.Triangle, 0.5, 0.003, 0.03); return s.Finish(0.35); }
            case "coin": return Coin(seed, 0.8);
            // Four bells 0.06 s apart climb a major chord, and each rings for 0.4 s, so they
            // overlap. The last starts at 0.18 and ends at 0.58, just inside the 0.6 s buffer.
            case "diamond":
            {
                var s = new Synth(0.6, seed);
                double[] notes = [84, 88, 91, 96];
                for (var i = 0; i < notes.Length; i++) s.Bell(i * 0.06, Synth.Midi(notes[i]), 0.4, 0.4);
                s.Noise(0, 0.5, 0.03, 9000, 7000, 5000, 0.05, 0.15);
                return s.Finish(0.7);
            }
            case "flash": { var s = new Synth(0.35, seed); s.Tone(0, 0.3, 500, 2600, Wave.Sine, 0.4, 0.01, 0.12); s.Noise(0, 0.3, 0.15, 2000, 9000, 1500, 0.05, 0.1); return s.Finish(0.6); }
            case "prop_fly": { var s = new Synth(0.25, seed); s.Tone(0, 0.22, 600, 1500, Wave.Triangle, 0.5, 0.01, 0.1, 18, 0.4); return s.Finish(0.5); }
            case "drop": { var s = new Synth(0.22, seed); s.Tone(0, 0.12, 1000, 320, Wave.Triangle, 0.5, 0.003, 0.05); s.Thump(0.1, 180, 70, 0.1, 0.5); return s.Finish(0.6); }
            case "zombie_sound": return Growl(seed, 0.8, 95, 70);
            case "type": { var s = new Synth(0.05, seed); s.Noise(0, 0.03, 0.5, 5000, 2500, 1200, 0.001, 0.006); s.Thump(0, 700, 400, 0.03, 0.2); return s.Finish(0.4); }
            case "hi": { var s = new Synth(0.32, seed); s.Tone(0, 0.28, 440, 700, Wave.Triangle, 0.5, 0.02, 0.15, 6, 0.3); s.Tone(0, 0.28, 880, 1400, Wave.Sine, 0.12, 0.02, 0.1); return s.Finish(0.55); }
            case "build":
            {
                var s = new Synth(0.5, seed);
                for (var i = 0; i < 3; i++) { s.Thump(i * 0.15, 260, 120, 0.1, 0.6); s.Noise(i * 0.15, 0.06, 0.3, 3500, 1200, 300, 0.001, 0.015); }
                return s.Finish(0.7);
            }
            case "box": { var s = new Synth(0.22, seed); s.Thump(0, 200, 90, 0.18, 0.7); s.Noise(0, 0.1, 0.35, 2500, 600, 150, 0.001, 0.03); return s.Finish(0.7); }
            case "button_upgrade": return Arpeggio(seed, [72, 76, 79, 84], 0.06, 0.14, Wave.Pulse25, 0.55);
            // Four pairs of a high and a low beep, each beep 0.125 s long, fill the clip exactly:
            // 4 x 0.25 = 1.0 s. Changing the count or the spacing means changing the buffer length
            // too.
            case "alarm":
            {
                var s = new Synth(1.0, seed);
                for (var i = 0; i < 4; i++) { s.Tone(i * 0.25, 0.125, 880, 880, Wave.Square, 0.25, 0.01); s.Tone(i * 0.25 + 0.125, 0.125, 660, 660, Wave.Square, 0.25, 0.01); }
                return s.Finish(0.45);
            }
            case "click_harm": return Hit(seed, 0.16, 190, 55, 3000, 0.85);
            // The rumble of the sliding gate runs to 0.6 s, and the thump and noise of its stop
            // begin at 0.58, so the two overlap slightly and leave no gap.
            case "gate":
            {
                var s = new Synth(0.75, seed);
                s.Noise(0, 0.6, 0.5, 300, 500, 40, 0.08, 0);
                s.Tone(0, 0.6, 70, 90, Wave.Saw, 0.12, 0.08);
                s.Thump(0.58, 150, 50, 0.16, 0.7);
                s.Noise(0.58, 0.12, 0.4, 4000, 1000, 400, 0.001, 0.03);
                return s.Finish(0.75);
            }
            case "explode":
            {
                var s = new Synth(1.0, seed);
                s.Noise(0, 1.0, 0.8, 3000, 150, 20, 0.002, 0.25);
                s.Thump(0, 110, 35, 0.5, 0.9);
                return s.Finish(0.9);
            }
            // Three notes of 0.12 s end at 0.36, which is where the held chord and its bass note
            // come in. A longer run or a different step needs the 0.36 moved with it.
            case "battle_win":
            {
                var s = new Synth(1.1, seed);
                double[] run = [72, 76, 79];
                for (var i = 0; i < run.Length; i++) s.Tone(i * 0.12, 0.12, Synth.Midi(run[i]), Synth.Midi(run[i]), Wave.Pulse25, 0.35, 0.005, 0.1);
                foreach (var n in new double[] { 84, 79, 76 }) s.Tone(0.36, 0.7, Synth.Midi(n), Synth.Midi(n), Wave.Square, 0.16, 0.01, 0.35, 5, 0.15);
                s.Tone(0.36, 0.7, Synth.Midi(48), Synth.Midi(48), Wave.Triangle, 0.4, 0.01, 0.4);
                return s.Finish(0.7);
            }
            // Three notes fall by a semitone each, 0.22 s apart, so the last note starts at 3 x
            // 0.22 = 0.66. That one slides from 64 down to 62 instead of holding its pitch.
            case "battle_lose":
            {
                var s = new Synth(1.2, seed);
                double[] run = [67, 66, 65];
                for (var i = 0; i < run.Length; i++) s.Tone(i * 0.22, 0.22, Synth.Midi(run[i]), Synth.Midi(run[i]), Wave.Triangle, 0.5, 0.01, 0.2);
                s.Tone(0.66, 0.5, Synth.Midi(64), Synth.Midi(62), Wave.Triangle, 0.5, 0.01, 0.3, 5, 0.25);
                return s.Finish(0.6);
            }
            case "human_run":
            {
                var s = new Synth(0.5, seed);
                for (var i = 0; i < 4; i++) { s.Thump(i * 0.12, 140, 70, 0.07, 0.4); s.Noise(i * 0.12, 0.04, 0.15, 1800, 800, 200, 0.001, 0.01); }
                return s.Finish(0.5);
            }
            case "boy_fist": return Hit(seed, 0.14, 160, 50, 1800, 0.8);
            case "girl_fist": return Hit(seed, 0.12, 220, 70, 2600, 0.7);
            case "stick": { var s = new Synth(0.16, seed); s.Thump(0, 420, 200, 0.1, 0.6); s.Noise(0, 0.08, 0.5, 4000, 1500, 600, 0.001, 0.02); return s.Finish(0.75); }
            case "knife": return Swish(seed, 0.16, 7000, 1800, 0.0, 0.6);
            case "long_knife": return Swish(seed, 0.22, 6000, 1200, 0.15, 0.7);
            // The swing's noise lasts until 0.16 and the blow lands at 0.15, so the hit cuts in as
            // the swing ends.
            case "axe": { var s = new Synth(0.32, seed); s.Noise(0, 0.16, 0.4, 3000, 900, 400, 0.03, 0); s.Thump(0.15, 170, 55, 0.16, 0.9); s.Noise(0.15, 0.08, 0.4, 2500, 700, 150, 0.001, 0.02); return s.Finish(0.85); }
            // Three shots 0.07 s apart; the last starts at 0.14 and its 0.14 s thump ends at 0.28,
            // within the 0.32 s buffer.
            case "uzi": { var s = new Synth(0.32, seed); for (var i = 0; i < 3; i++) Shot(s, i * 0.07, 120, 5000, 0.025, 0.6); return s.Finish(0.8); }
            case "fiveseven_1": { var s = new Synth(0.2, seed); Shot(s, 0, 140, 5500, 0.03, 0.8); return s.Finish(0.8); }
            case "elite_fire": { var s = new Synth(0.3, seed); Shot(s, 0, 130, 5000, 0.03, 0.8); Shot(s, 0.1, 125, 4800, 0.03, 0.7); return s.Finish(0.8); }
            case "glock18_1": { var s = new Synth(0.18, seed); Shot(s, 0, 150, 6000, 0.028, 0.8); return s.Finish(0.8); }
            case "glock18_2": { var s = new Synth(0.18, seed); Shot(s, 0, 135, 5200, 0.032, 0.8); return s.Finish(0.8); }
            case "m4a1_1": { var s = new Synth(0.25, seed); Shot(s, 0, 100, 4200, 0.045, 0.9); return s.Finish(0.85); }
            case "ak47_1": { var s = new Synth(0.26, seed); Shot(s, 0, 90, 3600, 0.05, 0.9); return s.Finish(0.85); }
            case "ak47_2": { var s = new Synth(0.26, seed); Shot(s, 0, 85, 3300, 0.055, 0.9); return s.Finish(0.85); }
            case "sg552_1": { var s = new Synth(0.24, seed); Shot(s, 0, 105, 4500, 0.042, 0.9); return s.Finish(0.85); }
            // The clip is far longer than the shot, whose noise lasts 4 x 0.08 = 0.32 s, to leave
            // room for the echo. The echo is added after the shot because it needs something in
            // the buffer to repeat.
            case "sniper1": { var s = new Synth(0.7, seed); Shot(s, 0, 70, 3000, 0.08, 1.0); s.Echo(0.16, 0.35, 2); return s.Finish(0.9); }
            case "boy_die": return Voice(seed, 0.6, 300, 120, 0.7);
            case "girl_die": return Voice(seed, 0.6, 620, 260, 0.65);
            case "employ": { var s = new Synth(0.6, seed); s.Bell(0, Synth.Midi(79), 0.4, 0.5); s.Bell(0.1, Synth.Midi(84), 0.5, 0.5); return s.Finish(0.6); }
            case "revive":
            {
                var s = new Synth(0.8, seed);
                s.Tone(0, 0.7, 300, 1200, Wave.Triangle, 0.35, 0.1, 0.35, 8, 0.2);
                double[] notes = [72, 76, 79, 84, 88];
                for (var i = 0; i < notes.Length; i++) s.Bell(0.1 + i * 0.09, Synth.Midi(notes[i]), 0.35, 0.25);
                return s.Finish(0.65);
            }
            case "ye": return Arpeggio(seed, [72, 79, 84], 0.07, 0.18, Wave.Square, 0.55);
            case "buy_success": { var s = new Synth(0.45, seed); s.Tone(0, 0.06, Synth.Midi(88), Synth.Midi(88), Wave.Pulse25, 0.3, 0.002, 0.04); s.Bell(0.06, Synth.Midi(91), 0.38, 0.5); s.Bell(0.06, Synth.Midi(96), 0.38, 0.25); return s.Finish(0.65); }
            case "buy_fail": { var s = new Synth(0.32, seed); s.Tone(0, 0.12, 200, 190, Wave.Square, 0.3, 0.005); s.Tone(0.16, 0.14, 180, 160, Wave.Square, 0.3, 0.005); return s.Finish(0.45); }
            case "scream": { var s = new Synth(0.7, seed); s.Tone(0, 0.65, 900, 650, Wave.Saw, 0.25, 0.03, 0.35, 9, 0.8); s.Noise(0, 0.6, 0.1, 4000, 2000, 1000, 0.03, 0.3); return s.Finish(0.55); }
            case "zombie_walk":
            {
                var s = new Synth(0.8, seed);
                for (var i = 0; i < 2; i++) s.Noise(i * 0.35, 0.3, 0.35, 900, 400, 80, 0.05, 0.1);
                s.Tone(0, 0.75, 85, 75, Wave.Saw, 0.15, 0.1, 0.4, 5, 0.6);
                return s.Finish(0.55);
            }
            case "zombie_pounce": { var s = new Synth(0.45, seed); s.Tone(0, 0.4, 140, 80, Wave.Saw, 0.3, 0.01, 0.2, 14, 1.0); s.Noise(0, 0.3, 0.3, 2500, 600, 300, 0.02, 0.1); return s.Finish(0.7); }
            case "zombieboy_die": return Growl(seed, 0.7, 110, 55);
            case "zombiegirl_die": return Growl(seed, 0.7, 170, 85);
            case "engine_loop":
            {
                // 1 s loop; every partial and the wobble complete whole cycles in it.
                var s = new Synth(1.1, seed);
                // The layers run for the full 1.1 s, 0.1 s past the loop point, so that there is a
                // tail to fold back. Keep new frequencies and wobble rates at whole numbers, or
                // the loop will click at its seam.
                s.Tone(0, 1.1, 55, 55, Wave.Saw, 0.35, 0.1, 0, 4, 0.25);
                s.Tone(0, 1.1, 110, 110, Wave.Square, 0.12, 0.1);
                s.Noise(0, 1.1, 0.2, 400, 400, 40, 0.1);
                // This must follow the last layer and come before FinishLoop. The fade takes the
                // 0.1 s beyond the loop point, the same length as the layers' 0.1 s rise, so the
                // outgoing tail covers the incoming start; change the two together.
                FadeTail(s, 1.0, 0.1);
                return s.FinishLoop(1.0, 0.5);
            }
            case "machine_start": { var s = new Synth(1.0, seed); s.Tone(0, 0.95, 25, 60, Wave.Saw, 0.4, 0.15, 0, 6, 0.4); s.Noise(0, 0.95, 0.25, 200, 500, 30, 0.2); s.Thump(0, 90, 40, 0.2, 0.5); return s.Finish(0.65); }
            case "xiu": { var s = new Synth(0.22, seed); s.Tone(0, 0.2, 1600, 380, Wave.Sine, 0.5, 0.005, 0.08); s.Noise(0, 0.18, 0.15, 6000, 1500, 800, 0.02, 0.06); return s.Finish(0.55); }
            // Six notes start 0.08 s apart and each glides up 2 percent while it sounds. Beneath
            // them one sine sweeps from 200 to 1600 Hz, three octaves, across the whole run.
            case "technology_upgrad":
            {
                var s = new Synth(0.85, seed);
                double[] notes = [60, 67, 72, 79, 84, 91];
                for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.08, 0.2, Synth.Midi(notes[i]), Synth.Midi(notes[i]) * 1.02, Wave.Pulse25, 0.28, 0.004, 0.08);
                s.Tone(0, 0.8, 200, 1600, Wave.Sine, 0.18, 0.05, 0.35);
                return s.Finish(0.6);
            }
            case "plane":
            {
                var s = new Synth(2.0, seed);
                s.Noise(0, 2.0, 0.4, 600, 900, 60, 0.7, 0);
                s.Tone(0, 2.0, 95, 80, Wave.Saw, 0.15, 0.7, 0, 11, 0.1);
                // The noise and the tone are given no decay of their own, so this fade ends the
                // clip: full level until 1.2 s, then a straight line down to silence at 2.0 s, the
                // buffer's end.
                FadeTail(s, 1.2, 0.8);
                return s.Finish(0.5);
            }
            case "diary": { var s = new Synth(0.32, seed); s.Noise(0, 0.28, 0.35, 5000, 2500, 900, 0.04, 0.08); s.Noise(0.12, 0.14, 0.25, 6000, 3000, 1500, 0.02, 0.04); return s.Finish(0.4); }
            case "ding": { var s = new Synth(0.7, seed); s.Bell(0, Synth.Midi(93), 0.65, 0.6); return s.Finish(0.55); }
            case "cross": { var s = new Synth(0.2, seed); s.Tone(0, 0.08, 760, 700, Wave.Triangle, 0.45, 0.003, 0.04); s.Tone(0.09, 0.1, 520, 480, Wave.Triangle, 0.45, 0.003, 0.05); return s.Finish(0.4); }
            // Five coins 0.09 s apart, each starting five semitones below its main note, the same
            // interval as the single coin's 83 to 88. The last begins at 0.36 and ends at 0.70,
            // inside the 0.8 s buffer.
            case "all_proceeds":
            {
                var s = new Synth(0.8, seed);
                double[] notes = [83, 86, 88, 91, 95];
                for (var i = 0; i < notes.Length; i++) CoinInto(s, i * 0.09, notes[i] - 5, notes[i], 0.35);
                return s.Finish(0.8);
            }
            // The run takes 4 x 0.08 = 0.32 s, and the chord enters at that moment; its notes are
            // the upper three of the run.
            case "great":
            {
                var s = new Synth(0.9, seed);
                double[] run = [72, 76, 79, 84];
                for (var i = 0; i < run.Length; i++) s.Tone(i * 0.08, 0.14, Synth.Midi(run[i]), Synth.Midi(run[i]), Wave.Pulse25, 0.35, 0.004, 0.09);
                foreach (var n in new double[] { 76, 79, 84 }) s.Tone(0.32, 0.5, Synth.Midi(n), Synth.Midi(n), Wave.Triangle, 0.25, 0.01, 0.25);
                return s.Finish(0.7);
            }
            // The beeps fall on whole seconds 0, 1 and 2, with the loop index used directly as the
            // start time. The final one at 3 is an octave higher, and its 0.35 s sets the 3.35 s
            // buffer length.
            case "battleCountdown":
            {
                var s = new Synth(3.35, seed);
                for (var i = 0; i < 3; i++) s.Tone(i, 0.16, 880, 880, Wave.Square, 0.3, 0.004, 0.08);
                s.Tone(3, 0.35, 1760, 1760, Wave.Square, 0.3, 0.004, 0.15);
                return s.Finish(0.5);
            }
            case "battle":
            {
                var s = new Synth(1.0, seed);
                foreach (var at in new[] { 0.0, 0.15, 0.3 }) { s.Thump(at, 130, 45, 0.18, 0.6); s.Noise(at, 0.1, 0.2, 3000, 800, 200, 0.001, 0.03); }
                foreach (var n in new double[] { 55, 62, 67 }) s.Tone(0.45, 0.55, Synth.Midi(n), Synth.Midi(n), Wave.Saw, 0.2, 0.03, 0.3, 5, 0.1);
                return s.Finish(0.8);
            }
            case "shua": return Swish(seed, 0.3, 5000, 700, 0, 0.5);
            case "paper": { var s = new Synth(0.26, seed); s.Noise(0, 0.22, 0.4, 7000, 3000, 1500, 0.01, 0.05); s.Noise(0.08, 0.12, 0.3, 5000, 2500, 1200, 0.005, 0.03); return s.Finish(0.4); }
            case "success": return Arpeggio(seed, [67, 72, 76, 79, 84], 0.08, 0.3, Wave.Pulse25, 0.6);
            case "xiaolong": { var s = new Synth(0.42, seed); s.Tone(0, 0.38, 700, 1300, Wave.Triangle, 0.45, 0.01, 0.18, 14, 0.8); return s.Finish(0.5); }
            case "bubble": { var s = new Synth(0.1, seed); s.Tone(0, 0.08, 320, 950, Wave.Sine, 0.6, 0.003, 0.03); return s.Finish(0.4); }
            case "man_paopao": return Babble(seed, 150, 0.55);
            case "woman_paopao": return Babble(seed, 270, 0.5);
            case "suspense_1": return Suspense(seed, [45, 52, 57, 60], 0.55);
            // The same chord as suspense_1 with each note a semitone higher.
            case "suspense_2": return Suspense(seed, [46, 53, 58, 61], 0.55);
            case "cheer":
            {
                var s = new Synth(1.0, seed);
                s.Noise(0, 0.95, 0.5, 2500, 1800, 400, 0.12, 0.4);
                var r = new Random(seed);
                for (var i = 0; i < 8; i++)
                {
                    // Eight voices start at 300 to 800 Hz and rise by 30 percent. The pitch is
                    // drawn before the start time; swapping the two draws, or adding one between
                    // them, changes the clip although the seed stays the same.
                    var f = 300 + r.NextDouble() * 500;
                    s.Tone(r.NextDouble() * 0.3, 0.6, f, f * 1.3, Wave.Saw, 0.04, 0.05, 0.3, 6, 0.4);
                }
                return s.Finish(0.5);
            }
            case "new_weapon": { var s = new Synth(0.7, seed); s.Noise(0, 0.2, 0.3, 9000, 5000, 3000, 0.01, 0.05); s.Bell(0.02, 1800, 0.6, 0.4); s.Bell(0.12, Synth.Midi(88), 0.5, 0.4); return s.Finish(0.6); }
            case "di": { var s = new Synth(0.1, seed); s.Tone(0, 0.09, 1000, 1000, Wave.Square, 0.3, 0.003, 0.04); return s.Finish(0.4); }
            case "start":
            {
                var s = new Synth(0.55, seed);
                s.Noise(0, 0.25, 0.2, 1000, 6000, 500, 0.1, 0);
                foreach (var n in new double[] { 72, 76, 79 }) s.Tone(0.22, 0.3, Synth.Midi(n), Synth.Midi(n), Wave.Square, 0.2, 0.005, 0.15);
                return s.Finish(0.65);
            }
            case "city_bulid":
            {
                var s = new Synth(0.8, seed);
                for (var i = 0; i < 2; i++) { s.Thump(i * 0.14, 260, 110, 0.1, 0.55); s.Noise(i * 0.14, 0.05, 0.3, 3500, 1200, 300, 0.001, 0.015); }
                s.Bell(0.32, Synth.Midi(84), 0.45, 0.4);
                s.Bell(0.4, Synth.Midi(88), 0.4, 0.4);
                return s.Finish(0.7);
            }
            case "open_box":
            {
                var s = new Synth(0.75, seed);
                s.Tone(0, 0.2, 180, 260, Wave.Saw, 0.12, 0.02, 0.1, 20, 0.5);
                s.Thump(0.18, 220, 90, 0.12, 0.5);
                double[] notes = [84, 88, 91, 96];
                for (var i = 0; i < notes.Length; i++) s.Bell(0.25 + i * 0.06, Synth.Midi(notes[i]), 0.35, 0.3);
                return s.Finish(0.7);
            }
            case "increase": { var s = new Synth(0.16, seed); s.Tone(0, 0.14, 600, 1250, Wave.Pulse25, 0.4, 0.004, 0.06); return s.Finish(0.45); }
            // The mirror of "increase": the same two frequencies swapped, so the pitch falls
            // instead of rising.
            case "reduce": { var s = new Synth(0.16, seed); s.Tone(0, 0.14, 1250, 600, Wave.Pulse25, 0.4, 0.004, 0.06); return s.Finish(0.45); }
            case "stamp": { var s = new Synth(0.25, seed); s.Thump(0, 150, 60, 0.2, 0.8); s.Noise(0, 0.08, 0.5, 3500, 900, 300, 0.001, 0.02); return s.Finish(0.8); }
        }
        // Only names without a case reach this point, since each case returns. The test looks at
        // the prefix alone, so gun_48 gets a sound too, though Names does not list it.
        if (name.StartsWith("gun_", StringComparison.Ordinal)) return Gun(name, seed);
        // An unknown name stops with an error instead of giving a silent clip, so a name added to
        // Names without a recipe shows up at once.
        throw new ArgumentException($"no recipe for {name}");
    }

    // Weapon shots: the number picks the family, the seed the details, so each gun has its own voice.
    private static float[] Gun(string name, int seed)
    {
        // Skips the four characters of "gun_"; the rest must be a whole number, or the parse
        // throws a FormatException.
        var number = int.Parse(name.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture);
        var r = new Random(seed);
        // The body lies between 70 and 140 Hz and the crack between 3000 and 6500 Hz. Both are
        // drawn before the family is chosen, and the decay comes third, so the order of draws is
        // part of each gun's sound.
        var body = 70 + r.NextDouble() * 70;
        var crack = 3000 + r.NextDouble() * 3500;
        // The remainder spreads neighbouring numbers over the families: gun_5 gives 1, a rifle,
        // gun_6 gives 2, gun_7 gives 3 and falls to the default, and gun_8 gives 0, a pistol.
        switch (number % 4)
        {
            case 0: // pistol
            {
                var s = new Synth(0.18, seed);
                Shot(s, 0, body + 30, crack + 1000, 0.025 + r.NextDouble() * 0.01, 0.8);
                return s.Finish(0.8);
            }
            case 1: // rifle
            {
                var s = new Synth(0.26, seed);
                Shot(s, 0, body, crack, 0.04 + r.NextDouble() * 0.02, 0.9);
                return s.Finish(0.85);
            }
            case 2: // shotgun
            {
                var s = new Synth(0.36, seed);
                // The decay can reach nearly 0.09 s, and Shot's noise lasts four times that, so up
                // to 0.36 s: this buffer length is the least that holds it.
                Shot(s, 0, body * 0.8, crack * 0.6, 0.07 + r.NextDouble() * 0.02, 1.0);
                s.Noise(0, 0.3, 0.3, 1500, 300, 60, 0.002, 0.08);
                return s.Finish(0.9);
            }
            default: // heavy
            {
                var s = new Synth(0.5, seed);
                Shot(s, 0, body * 0.7, crack * 0.7, 0.06 + r.NextDouble() * 0.02, 1.0);
                s.Thump(0, 90, 30, 0.3, 0.7);
                s.Echo(0.11, 0.3, 2);
                return s.Finish(0.9);
            }
        }
    }

    /// <summary>
    /// Adds one shot to the caller's clip in three layers that start together: noise whose cutoff
    /// falls to 12 percent of the crack, a 12 ms click, and a low thump that gives the weight. The
    /// caller's buffer must reach past the start time by the larger of 0.14 s and four times the
    /// decay.
    /// </summary>
    private static void Shot(Synth s, double at, double body, double crack, double decay, double amp)
    {
        s.Noise(at, decay * 4, amp, crack, crack * 0.12, 150, 0.0008, decay);
        s.Noise(at, 0.012, amp * 0.5, 9000, 9000, 2500, 0.0005, 0.004);
        s.Thump(at, body * 2.2, body * 0.5, 0.14, amp * 0.9);
    }

    private static float[] Coin(int seed, double peak)
    {
        var s = new Synth(0.36, seed);
        CoinInto(s, 0, 83, 88, 0.5);
        return s.Finish(peak);
    }

    // The classic two-step coin: a short note, then a higher one that rings.
    private static void CoinInto(Synth s, double at, double first, double second, double amp)
    {
        // The whole coin takes 0.34 s from its start time: 0.06 for the first note and 0.28 for
        // the second. Callers size their buffers by that, as Coin does with 0.36.
        s.Tone(at, 0.06, Synth.Midi(first), Synth.Midi(first), Wave.Square, amp, 0.002);
        s.Tone(at + 0.06, 0.28, Synth.Midi(second), Synth.Midi(second), Wave.Square, amp, 0.002, 0.09);
        // A quiet sine an octave above the second note, at a quarter of its level, adds brightness
        // and dies away sooner.
        s.Tone(at + 0.06, 0.2, Synth.Midi(second + 12), Synth.Midi(second + 12), Wave.Sine, amp * 0.25, 0.002, 0.05);
    }

    /// <summary>
    /// A blow made of a thump over the full length and a burst of noise over its first 60 percent.
    /// The times scale with the duration: at 0.16 s the noise lasts 0.096 s, and for a crack of
    /// 3000 its cutoff falls to 600.
    /// </summary>
    private static float[] Hit(int seed, double dur, double f0, double f1, double crack, double peak)
    {
        var s = new Synth(dur, seed);
        s.Thump(0, f0, f1, dur, 0.9);
        s.Noise(0, dur * 0.6, 0.6, crack, crack * 0.2, 100, 0.001, dur / 6);
        return s.Finish(peak);
    }

    private static float[] Swish(int seed, double dur, double lp0, double lp1, double ring, double peak)
    {
        // The ring is added to the length so that the bell has room after the swing. The bell ends
        // at 0.6 x dur + ring + 0.1, which fits while dur is at least 0.125: for long_knife that
        // is 0.382 s of 0.42.
        var s = new Synth(dur + ring + 0.05, seed);
        s.Noise(0, dur, 0.6, lp0, lp1, 600, dur * 0.3, 0);
        // A ring of zero means no metal sound at all; without this check the bell would still play
        // for 0.1 s.
        if (ring > 0) s.Bell(dur * 0.6, 2600, ring + 0.1, 0.08);
        return s.Finish(peak);
    }

    private static float[] Arpeggio(int seed, double[] notes, double step, double ring, Wave wave, double peak)
    {
        // Room for the steps, the last note's ring and 0.05 s to spare. With four notes, a step of
        // 0.06 and a ring of 0.14, that is 0.43 s, and the last note ends at 0.38.
        var s = new Synth(notes.Length * step + ring + 0.05, seed);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var f = Synth.Midi(notes[i]);
            // Inner notes last one and a half steps, so each runs into the next and the line
            // sounds joined. The last one lasts a step plus the ring and decays by the ring's
            // length instead of the step's.
            s.Tone(i * step, last ? ring + step : step * 1.5, f, f, wave, 0.4, 0.003, last ? ring / 2 : step);
        }
        return s.Finish(peak);
    }

    private static float[] Growl(int seed, double dur, double f0, double f1)
    {
        var s = new Synth(dur, seed);
        // The two tones wobble at different rates, 7 and 5, so they drift against each other and
        // sound rough. The second lies at 1.5 times the first, a fifth above: 95 to 70 Hz goes
        // with 142.5 to 105.
        s.Tone(0, dur, f0, f1, Wave.Saw, 0.4, 0.04, dur / 2, 7, 1.2);
        s.Tone(0, dur, f0 * 1.5, f1 * 1.5, Wave.Square, 0.1, 0.04, dur / 2, 5, 1.0);
        s.Noise(0, dur, 0.25, 900, 400, 80, 0.05, dur / 2);
        return s.Finish(0.65);
    }

    private static float[] Voice(int seed, double dur, double f0, double f1, double peak)
    {
        var s = new Synth(dur, seed);
        s.Tone(0, dur, f0, f1, Wave.Saw, 0.3, 0.02, dur / 2.5, 6, 0.5);
        // A softer layer one octave above the first, following the same fall and the same wobble
        // so that the two are heard as one voice.
        s.Tone(0, dur, f0 * 2, f1 * 2, Wave.Triangle, 0.15, 0.02, dur / 3, 6, 0.5);
        return s.Finish(peak);
    }

    private static float[] Babble(int seed, double pitch, double peak)
    {
        var r = new Random(seed);
        var s = new Synth(0.45, seed);
        for (var i = 0; i < 4; i++)
        {
            // The upper bound of Next is exclusive, so the shift is -3 to 4 semitones. For a pitch
            // of 150 Hz the syllables lie between about 126 and 189 Hz.
            var f = pitch * Math.Pow(2, r.Next(-3, 5) / 12.0);
            s.Tone(i * 0.1, 0.08, f, f * 1.05, Wave.Triangle, 0.4, 0.006, 0.04, 20, 0.3);
            s.Tone(i * 0.1, 0.08, f * 3, f * 3.1, Wave.Sine, 0.08, 0.006, 0.03);
        }
        return s.Finish(peak);
    }

    private static float[] Suspense(int seed, double[] chord, double peak)
    {
        var s = new Synth(1.3, seed);
        foreach (var n in chord) s.Tone(0, 1.25, Synth.Midi(n), Synth.Midi(n), Wave.Saw, 0.12, 0.3, 0.9, 6.5, 0.12);
        // The bass doubles the chord's first note an octave lower, 45 giving 33, so the chord must
        // have at least one note and its lowest should come first.
        s.Tone(0, 1.25, Synth.Midi(chord[0] - 12), Synth.Midi(chord[0] - 12), Wave.Triangle, 0.3, 0.2, 0.8);
        return s.Finish(peak);
    }

    // Fades a sustained sound over its last stretch: the loop folds this tail onto its start.
    private static void FadeTail(Synth s, double from, double length)
    {
        var b = s.Buffer;
        var start = (int)(from * s.Rate);
        var n = (int)(length * s.Rate);
        // Works on the Synth's own buffer, so layers added afterwards are not faded. The gain
        // falls in a straight line from 1 at the start, is 0.5 halfway, and is held at 0 beyond
        // the length; without that floor it would turn negative and the sound would come back
        // inverted.
        for (var i = start; i < b.Length; i++) b[i] *= (float)Math.Max(0, 1 - (i - start) / (double)n);
    }

    // A stable seed from the name (string hashes differ between runs).
    public static int Seed(string name)
    {
        var h = 2166136261u;
        // The 32-bit FNV-1a step, taken per character. It relies on the unsigned multiplication
        // wrapping round on overflow, and changing either constant would give the clips new random
        // details.
        foreach (var c in name) h = (h ^ c) * 16777619u;
        // Clearing the top bit keeps the cast from giving a negative number, so the seed is
        // between 0 and int.MaxValue.
        return (int)(h & 0x7fffffff);
    }
}
