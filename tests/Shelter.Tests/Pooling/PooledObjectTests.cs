/*
 * Tests DestoryableSelf, the component that decides when an effect object is finished and then
 * returns it to its pool or destroys it. Three triggers are covered: a rigid body that has fallen
 * asleep, particles that have died, and an explicit call. Templates are registered with
 * PoolManager, objects are taken through GeneralUtils, and GameLoop advances the frames in which
 * the component watches its object.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Game.Core;

namespace Shelter.Tests.Pooling;

public class PooledObjectTests : TestWorld
{

    private static void RegisterSplash(string name, DestoryableSelf.TYPE type)
    {
        PoolManager.RegisterTemplate(name, () =>
        {
            var o = new GameObject(name);
            o.AddComponent<SpriteRenderer>();
            // Only the sleep type needs a body; FloorY gives it a height at which to come to rest.
            if (type == DestoryableSelf.TYPE.PHYISC_2D_SLEEP) o.AddComponent(new Rigidbody2D { FloorY = 0 });
            o.AddComponent(new DestoryableSelf { type = type, isUseObjectPool = true });
            return o;
        });
    }

    [Fact]
    public void A_resting_splash_fades_once_goes_back_and_comes_out_white_again()
    {
        RegisterSplash("blood", DestoryableSelf.TYPE.PHYISC_2D_SLEEP);
        var splash = GeneralUtils.CloneObjectFromPool("blood", new Vector2(0, 1))!;
        var sprite = splash.GetComponent<SpriteRenderer>()!;

        // 40 frames of 1/32 s are 1.25 s, enough to fall from height 1 and fall asleep; the 20
        // frames after that are 0.625 s, just over the fade.
        GameLoop.Run(40, 1 / 32f); // falls onto the floor and falls asleep
        Assert.True(splash.GetComponent<Rigidbody2D>()!.IsSleeping);
        GameLoop.Run(20, 1 / 32f); // the 0.5 s fade
        Assert.False(splash.ActiveSelf);
        Assert.Equal(0, sprite.Color.A);

        var again = GeneralUtils.CloneObjectFromPool("blood")!;
        Assert.Same(splash, again);
        // The splash went back with an alpha of 0, so without a colour reset the reused one would
        // be invisible.
        Assert.Equal(Color32.White, again.GetComponent<SpriteRenderer>()!.Color);
    }

    /// <summary>
    /// Particles whose life the test ends by hand, so that no real effect has to run out.
    /// </summary>
    private sealed class FakeParticles : Component, IParticleEffect
    {
        public bool IsAlive { get; set; } = true;
        public void Play() => IsAlive = true;
        public void Stop() => IsAlive = false;
    }

    [Fact]
    public void Particle_object_goes_back_when_its_particles_are_gone()
    {
        PoolManager.RegisterTemplate("spark", () =>
        {
            var o = new GameObject("spark");
            o.AddComponent<FakeParticles>();
            o.AddComponent(new DestoryableSelf { type = DestoryableSelf.TYPE.PARTICLE, isUseObjectPool = true });
            return o;
        });
        var spark = GeneralUtils.CloneObjectFromPool("spark")!;
        GameLoop.Run(64, 1 / 64f);
        Assert.True(spark.ActiveSelf);
        spark.GetComponent<FakeParticles>()!.IsAlive = false;
        // The object outlived a full second while its particles were alive; once they are gone it
        // has 0.625 s to go back.
        GameLoop.Run(40, 1 / 64f);
        Assert.False(spark.ActiveSelf);
    }

    [Fact]
    public void Call_to_destroy_without_pool_destroys_the_target()
    {
        var o = new GameObject("anim");
        // This object is not marked for pooling, so the call destroys it; the frame stepped
        // afterwards lets that take effect.
        var self = o.AddComponent(new DestoryableSelf { type = DestoryableSelf.TYPE.ANIMTION_CALL });
        self.CallToDestory();
        GameLoop.Step(1 / 64f);
        Assert.True(o.IsDestroyed);
    }
}
