namespace Shelter.SoundGen;

/// <summary>
/// Writes every effect clip and the three music loops as 16-bit mono WAV into assets/Sound
/// (or the folder given as the first argument). Output is the same on every run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var output = args.Length > 0 ? args[0] : DefaultOutput();
        if (output == null)
        {
            Console.Error.WriteLine("Run inside the repository or pass the output folder.");
            return 1;
        }
        Directory.CreateDirectory(output);

        var clips = Effects.Names().Select(n => (n, Synth.EffectRate, (Func<float[]>)(() => Effects.Make(n)))).ToList();
        clips.Add(("bpm", Synth.MusicRate, Music.Shelter));
        clips.Add(("bpm_battle", Synth.MusicRate, Music.CrazyTime));
        clips.Add(("bpm_battle2", Synth.MusicRate, Music.Fight));

        long total = 0;
        foreach (var (name, rate, make) in clips)
        {
            var samples = make();
            if (samples.Any(x => !float.IsFinite(x))) throw new InvalidOperationException($"{name}: bad samples");
            var file = Path.Combine(output, name + ".wav");
            WavWriter.Write(file, samples, rate);
            total += new FileInfo(file).Length;
        }
        Console.WriteLine($"{clips.Count} clips, {total / 1024} KiB in {output}");
        return 0;
    }

    private static string? DefaultOutput()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Shelter.slnx"))) return Path.Combine(dir.FullName, "assets", "Sound");
        return null;
    }
}
