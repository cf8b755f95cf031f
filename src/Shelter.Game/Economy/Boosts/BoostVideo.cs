using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>Rewarded videos of the boost pages, with the usual failure: mask off, clock back to normal.</summary>
public static class BoostVideo
{
    public static void View(Action success, Action? failure, string tag)
    {
        var video = ADVideoManager.Instance;
        if (video == null)
        {
            Log.Warning($"No rewarded video service for \"{tag}\"; nothing is granted");
            (failure ?? Failed)();
            return;
        }
        video.ViewVideo(success, failure ?? Failed, tag);
    }

    /// <summary>A feature's failure action of a rewarded video: it changes nothing else.</summary>
    public static void Failed()
    {
        GUIManager.Instance?.CloseMask();
        GManager.GoonGame();
    }
}
