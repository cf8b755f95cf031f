namespace Shelter.Game.Economy.Hud;

/// <summary>The codes of the menu red dots, as the red-dot hub numbers them.</summary>
public static class HudRedDot
{
    public const int sign_red = 0;
    public const int task_red = 1;
    public const int keji_red = 2;
    public const int tisheng_red = 3;
    public const int kongtou_red = 4;
    public const int smallTarget_red = 5;
    public const int ex_red = 6;
    public const int guyuan_red = 7;
    public const int more_red = 8;
}
