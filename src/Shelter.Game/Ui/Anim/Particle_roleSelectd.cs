using Shelter.Engine.Core;

namespace Shelter.Game.Ui.Anim;

/// <summary>The sparkle of a selected figure; plays and stops, never removes anything.</summary>
#pragma warning disable CA1707 // the component keeps its editor name
public sealed class Particle_roleSelectd : Component
#pragma warning restore CA1707
{
    private ParticleBurst? _ps;

    public ParticleBurst? ps_1
    {
        get => _ps is { IsDestroyed: false } ? _ps : _ps = GetComponent<ParticleBurst>() ?? GameObject.GetComponentInChildren<ParticleBurst>();
        set => _ps = value;
    }

    public void PlayEffect() => ps_1?.Play(true);

    public void Stop() => ps_1?.Stop(true);
}
