using System.Diagnostics;
using System.Globalization;
using Shelter.Engine.Storage;

namespace Shelter.Tests.Storage;

/// <summary>
/// Kills a writing process (tests/StoreKiller) at arbitrary moments and checks what the next start finds:
/// every frame before the last one whose end was reached is on disk whole; that last one (its commit may
/// still have been on its way) and the frame in progress are each either all there or not at all.
/// </summary>
public sealed class StoreKillTests : TestWorld
{
    private const int Slots = 4;
    private const int Block = 40;
    private readonly StoreTestDirectory _dir;

    // Made after the world's reset: a field initializer would run before it.
    public StoreKillTests() => _dir = new StoreTestDirectory();

    public override void Dispose()
    {
        _dir.Dispose();
        base.Dispose();
    }

    [Fact]
    public void KilledWriterLeavesAConsistentPrefixOfItsWrites()
    {
        var killer = LocateKiller();
        var random = new Random(20240601);
        var lastCounter = 0;

        for (var round = 0; round < 3; round++)
        {
            var lastPrinted = RunAndKill(killer, 200 + random.Next(400));
            Assert.True(lastPrinted > lastCounter, $"round {round}: the writer made no progress");

            using (var store = _dir.Open())
            {
                Assert.True(store.IsPersistent);
                var n = store.GetInt("counter");
                // At most the last frame that ended is lost, and at most the one in progress is ahead of the output.
                Assert.InRange(n, lastPrinted - 1, lastPrinted + 1);
                var text = n.ToString(CultureInfo.InvariantCulture);
                Assert.Equal(text, store.GetString("mirror"));
                for (var i = 0; i < Block; i++) Assert.Equal(text, store.GetString("block_" + i.ToString(CultureInfo.InvariantCulture)));
                Assert.Equal(n * 0.5f, store.GetFloat("half"));
                for (var slot = 0; slot < Slots; slot++)
                {
                    var expected = n - ((n - slot) % Slots + Slots) % Slots;
                    Assert.Equal(expected, store.GetInt("slot_" + slot.ToString(CultureInfo.InvariantCulture)));
                }
                lastCounter = n;
            }

            using var raw = _dir.Raw();
            Assert.Equal("ok", StoreTestDirectory.Scalar(raw, "PRAGMA integrity_check"));
        }

        Assert.Empty(_dir.Errors);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*corrupt*"));
    }

    /// <summary>Starts the writer, waits for some frames, kills it hard, returns the last round it reported done.</summary>
    private int RunAndKill(string killerDll, int framesBeforeKill)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(killerDll);
        start.ArgumentList.Add(_dir.Path);

        var lastPrinted = 0;
        var seen = 0;
        using var enough = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !int.TryParse(e.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
            Volatile.Write(ref lastPrinted, n);
            if (Interlocked.Increment(ref seen) >= framesBeforeKill) enough.Set();
        };
        process.Start();
        process.BeginOutputReadLine();
        var stderr = process.StandardError.ReadToEndAsync();
        var reached = enough.Wait(TimeSpan.FromSeconds(15));
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { /* already gone */ }
        process.WaitForExit();
        Assert.True(reached, "the writer stopped early: " + stderr.Result);
        return Volatile.Read(ref lastPrinted);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// The writer is built with the solution. When it is missing or carries another build of the
    /// engine than this test run, it is built here, so the test never exercises stale code.
    /// </summary>
    private static string LocateKiller()
    {
        var baseDir = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var framework = Path.GetFileName(baseDir);
        var configuration = Path.GetFileName(Path.GetDirectoryName(baseDir)!);
        var root = new DirectoryInfo(baseDir);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Shelter.slnx"))) root = root.Parent;
        Assert.NotNull(root);

        var project = Path.Combine(root.FullName, "tests", "StoreKiller", "StoreKiller.csproj");
        var output = Path.Combine(root.FullName, "tests", "StoreKiller", "bin", configuration, framework);
        var dll = Path.Combine(output, "StoreKiller.dll");
        if (IsCurrent(output, baseDir)) return dll;

        var build = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "build", project, "-c", configuration, "--nologo", "-v", "q" }) build.ArgumentList.Add(a);
        using var process = Process.Start(build)!;
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0 && IsCurrent(output, baseDir), "building StoreKiller failed:\n" + log);
        return dll;
    }

    private static bool IsCurrent(string killerOutput, string testOutput)
    {
        var theirs = Path.Combine(killerOutput, "Shelter.Engine.dll");
        return File.Exists(Path.Combine(killerOutput, "StoreKiller.dll")) && File.Exists(theirs)
            && File.ReadAllBytes(theirs).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(testOutput, "Shelter.Engine.dll")));
    }
}
