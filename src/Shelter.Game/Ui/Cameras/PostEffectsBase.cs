using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;

namespace Shelter.Game.Ui.Cameras;

/// <summary>
/// The base of the camera image effects: finds its camera and makes the effect's material from its
/// shader on demand. The desktop has no shaders; the effects draw close stand-ins instead.
/// </summary>
public abstract class PostEffectsBase : Component
{
    /// <summary>Whether the device can run image effects; off turns every effect off when it starts.</summary>
    public static bool SupportsImageEffects { get; set; } = true;

    static PostEffectsBase() => Shelter.Engine.Core.ProcessReset.Register(() => SupportsImageEffects = true);

    public string? targetShader = UIShaders.Outline;
    public UIMaterial? targetMaterial;
    private Camera? mainCamera;

    public Camera? MainCamera => mainCamera is { IsDestroyed: false } ? mainCamera : mainCamera = GetComponent<Camera>();

    public UIMaterial? TargetMaterial => CheckShaderAndCreateMaterial(targetShader, ref targetMaterial);

    public bool CheckSupport() => SupportsImageEffects;

    /// <summary>The material of the shader: the one in the slot when it was made from it, else a new one put in the slot.</summary>
    public static UIMaterial? CheckShaderAndCreateMaterial(string? shader, ref UIMaterial? material)
    {
        if (shader == null || !UIShaders.IsSupported(shader)) return null;
        if (material != null && material.Shader == shader) return material;
        material = new UIMaterial(shader) { DontSave = true };
        return material;
    }

    protected override void Start()
    {
        if (CheckSupport()) return;
        Log.Warning("This platform does not support image effects or render textures.");
        Enabled = false;
    }
}
