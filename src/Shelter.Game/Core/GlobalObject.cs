using Shelter.Engine.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Core;

/// <summary>The global object: the process-wide components, made once and kept across scene loads.</summary>
public static class GlobalObject
{
    public const string Name = "GameGlobal";

    public static GameObject Create()
    {
        var global = new GameObject(Name);
        // First, so that errors of the components below are already reported.
        global.AddComponent<ExceptionHandler>();
        global.AddComponent<GSceneManager>();
        global.AddComponent<GSpriteManager>();
        global.AddComponent<SoundManager>();
        global.AddComponent<GDTManager>();
        global.AddComponent<ADVideoManager>();
        global.AddComponent<DesktopVideoOverlay>();
        global.AddComponent<GUIManager>();
        global.AddComponent<GMessageBoxManager>();
        GFlyMsgManager.Create(global);
        MoveMsgEffect.Create(global);
        // Last: its creation runs the start-up, which reaches the components above.
        global.AddComponent<GManager>();
        return global;
    }
}
