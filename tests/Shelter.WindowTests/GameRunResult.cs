namespace Shelter.WindowTests;

/// <summary>What a finished game run left: exit code, console output, its data folder and last frame.</summary>
public sealed record GameRunResult(int ExitCode, string Output, string DataDir, GameImage? Image);
