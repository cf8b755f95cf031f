using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Tutorial;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Tutorial;

/// <summary>A brand-new player's main shelter, which opens on the prologue's street.</summary>
public abstract class PrologueFixture : ShelterFixture
{
    protected const float Frame = 1 / 64f;

    protected PrologueFixture(NewGuideStage stage = NewGuideStage.前奏)
    {
        Screen.SetSize(640, 1136);
        MakeGlobal();
        GameData.GuideStage = stage;
        BuildMain();
    }

    protected static GuideScene Scene => GuideScene.Instance!;

    protected static RoleHeroGuide Hero => Scene.hero!;

    /// <summary>Past the two opening texts: the zombies are out and the street moves.</summary>
    protected static void PastOpening() => Frames(200, Frame);

    /// <summary>A tap in the middle of the screen, through the hit test.</summary>
    protected static void Tap()
    {
        var at = new System.Numerics.Vector2(320, 400);
        TouchInput.QueuePress(at);
        GameLoop.Step(Frame);
        TouchInput.QueueRelease(at);
        GameLoop.Step(Frame);
    }

    /// <summary>Runs frames until the condition holds; false when it never did.</summary>
    protected static bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            GameLoop.Step(Frame);
        }
        return done();
    }
}
