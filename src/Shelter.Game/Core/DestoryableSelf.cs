/*
 * Ends a spent effect object on a trigger chosen by type: an outside call, a sleeping 2D body, or
 * a particle effect that is no longer alive. The triggers meet in DoDestory, which lets one ending
 * through per use and fades a sleeping body's sprite before Finish recycles or destroys the
 * target. Set type before Initialize, which looks up the components that type needs; OnRestore
 * rearms the object for its next use.
 */
using System.Collections;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Physics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;

namespace Shelter.Game.Core;

/// <summary>Removes its object when its effect is over: on a call, when its body comes to rest, or when its particles are gone.</summary>
public sealed class DestoryableSelf : RecyclableObject
{
    public enum TYPE
    {
        ANIMTION_CALL = 0,
        PHYISC_2D_SLEEP = 1,
        PARTICLE = 2,
    }

    public bool isUseObjectPool { get; set; }
    public IParticleEffect? mFX { get; private set; }
    public Rigidbody2D? mRig2D { get; private set; }
    public SpriteRenderer? mSp { get; private set; }
    public GameObject? target { get; set; }
    public TYPE type { get; set; }

    // A resting body keeps reporting sleep during its fade; it must end once per use.
    private bool _ending;

    public override void Initialize()
    {
        target ??= GameObject;
        if (type == TYPE.PHYISC_2D_SLEEP) mRig2D = GameObject.GetComponent<Rigidbody2D>();
        if (type == TYPE.PARTICLE) mFX = GameObject.GetComponent<IParticleEffect>();
        mSp = GameObject.GetComponent<SpriteRenderer>();
    }

    public override void OnRestore()
    {
        // Without this reset a reused object would ignore its next ending; the colour reset below
        // undoes a fade to alpha 0.
        _ending = false;
        if (mSp != null) mSp.Color = Color32.White;
        if (type == TYPE.PARTICLE) StartCoroutine(AliveTest());
    }

    public override void OnRecyle() => StopAllCoroutines();

    /// <summary>
    /// Polls every half second, so the ending can lag the last particle by about 0.5 s; with no
    /// effect found it ends at once.
    /// </summary>
    private IEnumerator AliveTest()
    {
        while (mFX != null && mFX.IsAlive) yield return new WaitForSeconds(0.5f);
        DoDestory();
    }

    protected override void FixedUpdate()
    {
        if (type != TYPE.PHYISC_2D_SLEEP) return;
        if (mRig2D == null)
        {
            Log.Warning("Rig2D is null");
            return;
        }
        if (mRig2D.IsSleeping) DoDestory();
    }

    public void CallToDestory() => DoDestory();

    private void DoDestory()
    {
        if (_ending) return;
        _ending = true;
        target ??= GameObject;
        var t = target;
        if (type == TYPE.PHYISC_2D_SLEEP)
        {
            var sprite = t.GetComponent<SpriteRenderer>();
            if (sprite == null)
            {
                Finish(t);
                return;
            }
            // Finish waits for the 0.5 s fade; FixedUpdate calls that arrive meanwhile stop at
            // _ending.
            Tween.ToAlpha(() => sprite.Color, c => sprite.Color = c, 0f, 0.5f).SetTarget(sprite).OnComplete(() => Finish(t));
            return;
        }
        Finish(t);
    }

    private void Finish(GameObject t)
    {
        if (isUseObjectPool)
        {
            GeneralUtils.ResetVelocity2D(t);
            GeneralUtils.RecylseToPool(t, true);
        }
        else
        {
            GameObject.Destroy(t);
            target = null;
        }
    }
}
