namespace Shelter.Game.Core;

/// <summary>Rewarded video through the host activity.</summary>
public sealed class ADVideoManager : SingletonUnity<ADVideoManager>
{
    public void Init() => GDTManager.LoadAd();
}
