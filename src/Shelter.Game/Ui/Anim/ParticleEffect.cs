/*
 * Plays the burst at Start and polls it on each fixed step, destroying the whole object once
 * nothing is alive. Stop destroys it at once, without waiting for that poll.
 */
using Shelter.Engine.Core;

namespace Shelter.Game.Ui.Anim;

/// <summary>A one-shot particle burst that removes its object when the particles are over.</summary>
public sealed class ParticleEffect : Component
{
    private ParticleBurst? _ps;

    public ParticleBurst? ps_1
    {
        get => _ps is { IsDestroyed: false } ? _ps : _ps = GetComponent<ParticleBurst>() ?? GameObject.GetComponentInChildren<ParticleBurst>();
        set => _ps = value;
    }

    protected override void Start() => ps_1?.Play(true);

    protected override void FixedUpdate()
    {
        var ps = ps_1;
        // An object without a burst is removed here too.
        if (ps == null || !ps.IsAliveWithChildren(true)) GameObject.Destroy(GameObject);
    }

    public void Stop()
    {
        ps_1?.Stop(true);
        GameObject.Destroy(GameObject);
    }
}
