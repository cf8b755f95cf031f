using Shelter.Engine.Core;

namespace Shelter.Game.Core;

/// <summary>Root of the loading scene: makes the global object once per process and runs the one-time start-up.</summary>
public sealed class LoadingScene : Component
{
    /// <summary>The core manager's start-up has run in this process.</summary>
    public static bool isInit { get; set; }

    static LoadingScene() => Shelter.Engine.Core.ProcessReset.Register(() => isInit = false);

    /// <summary>The test watermark removed when the scene starts.</summary>
    public GameObject? panel_testGame_watermark { get; set; }

    protected override void Awake()
    {
        if (!GameGlobal.IsLoadGlobal)
        {
            var global = GlobalObject.Create();
            global.Position = GameObject.Position;
            global.DontDestroyOnLoad();
            GameGlobal.IsLoadGlobal = true;
        }
        if (!isInit)
        {
            Init();
            isInit = true;
        }
        Screen.NeverSleep = true;
    }

    protected override void Start()
    {
        SoundManager.Instance?.DoPlayBgMusic();
        if (panel_testGame_watermark != null) GameObject.Destroy(panel_testGame_watermark);
    }

    public void Init() => GManager.Instance?.Init();
}
