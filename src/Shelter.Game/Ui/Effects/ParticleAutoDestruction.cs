using Shelter.Engine.Core;
using Shelter.Engine.Pooling;

namespace Shelter.Game.Ui.Effects;

/// <summary>Hands its pooled particle burst back to the pool once the particles have stopped.</summary>
public sealed class ParticleAutoDestruction : Component
{
    private ParticleBurst? ps;

    protected override void Start() => ps = GetComponent<ParticleBurst>();

    public void Play() => (ps ??= GetComponent<ParticleBurst>())?.Play(true);

    public void Stop() => (ps ??= GetComponent<ParticleBurst>())?.Stop(true);

    protected override void Update()
    {
        ps ??= GetComponent<ParticleBurst>();
        if (ps == null || ps.IsAliveWithChildren(true)) return;
        PoolManager.Return(GameObject);
    }
}
