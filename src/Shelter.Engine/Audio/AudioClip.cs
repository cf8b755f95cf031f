namespace Shelter.Engine.Audio;

/// <summary>A loaded sound: its resource path ("Sound/coin"), length in seconds and the backend's own data.</summary>
public sealed class AudioClip(string path, float length, object? native = null)
{
    public string Path { get; } = path;

    /// <summary>The last part of the path ("coin").</summary>
    public string Name { get; } = path[(path.LastIndexOf('/') + 1)..];

    public float Length { get; } = length;

    /// <summary>Whatever the backend keeps for playing it (a device sound, a file path).</summary>
    public object? Native { get; } = native;

    public override string ToString() => Path;
}
