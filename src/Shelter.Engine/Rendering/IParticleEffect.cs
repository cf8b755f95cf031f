namespace Shelter.Engine.Rendering;

/// <summary>A particle burst that self-removing objects wait for.</summary>
public interface IParticleEffect
{
    /// <summary>True while any particle (of this effect or its children) still shows.</summary>
    bool IsAlive { get; }

    void Play();

    void Stop();
}
