using Shelter.Engine.Core;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Audio;

/// <summary>The audio backend in use; silent until the program installs a device backend.</summary>
public static class Audio
{
    private static IAudioBackend _backend = new SilentAudioBackend();

    static Audio()
    {
        // Also in paused frames, so a device stream never runs dry.
        GameLoop.FrameEnded += () => _backend.Update(Time.UnscaledDeltaTime);
        ProcessReset.Register(() =>
        {
            _backend.StopAll();
            _backend = new SilentAudioBackend();
        });
    }

    /// <summary>Never null: setting null puts a silent backend in place.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new SilentAudioBackend();
    }
}
