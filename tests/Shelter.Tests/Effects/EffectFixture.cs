using System.Numerics;
using Shelter.Engine.Audio;
using Shelter.Engine.Core;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Tests.Effects;

/// <summary>A fresh loop on a 640 × 1136 screen with a sound manager over the silent backend and a seeded random source.</summary>
public abstract class EffectFixture : TestWorld
{
    protected const float Frame = 1 / 64f;

    protected readonly SilentAudioBackend Audio = new();

    protected readonly GameObject Global;

    protected EffectFixture()
    {
        Screen.SetSize(640, 1136);
        Shelter.Engine.Audio.Audio.Backend = Audio;
        GameData.IsSound = true;
        GameRandom.Seed(7);
        Global = new GameObject(GlobalObject.Name);
        Global.AddComponent<SoundManager>();
        GameLoop.Step(0);
    }

    protected List<string> Sounds => Audio.OneShotHistory.Select(c => c.Name).ToList();

    protected static void Run(float seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        GameLoop.Run(frames, Frame);
    }

    /// <summary>A screen-space canvas with an element at <paramref name="position"/> (canvas units from the lower left).</summary>
    protected static GameObject ScreenElement(string name, Vector2 position)
    {
        var canvas = RectTransform.Create(name + "Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var rt = RectTransform.Create(name, canvas.GameObject);
        rt.SizeDelta = new Vector2(40, 40);
        rt.GameObject.Position = position;
        return rt.GameObject;
    }

}
