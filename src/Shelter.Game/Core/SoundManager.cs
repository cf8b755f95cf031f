namespace Shelter.Game.Core;

/// <summary>Music and sound effects, gated by the player's switches and paused during a video.</summary>
public sealed class SoundManager : SingletonUnity<SoundManager>
{
    public EnBg currentBg { get; private set; } = EnBg.bpm;

    public bool isPauseSound { get; private set; }

    public void DoPlayBgMusic() { }

    public void SwitchBgNusic(EnBg bgType)
    {
        if (bgType == currentBg) return;
        currentBg = bgType;
        DoPlayBgMusic();
    }

    public void PauseMusic() { }

    public void GoonMusic() { }

    public void PauseSound() => isPauseSound = true;

    public void GoonSound() => isPauseSound = false;

    public void PlayEx(EnFx fx)
    {
        if (!GameData.IsSound || fx == EnFx.none || isPauseSound) return;
    }
}
