namespace Shelter.Game.Core;

/// <summary>The engine scenes; each value's name is the scene it loads.</summary>
public enum ESceneType
{
    LoadingScene = 0,
    MainScene = 1,
    SubScene = 2,
}
