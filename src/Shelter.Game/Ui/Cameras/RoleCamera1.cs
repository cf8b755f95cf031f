using Shelter.Engine.Rendering;

namespace Shelter.Game.Ui.Cameras;

/// <summary>Outlines what its own camera draws, without a second camera; the outlined objects carry <see cref="outlineTag"/>.</summary>
public sealed class RoleCamera1 : PostEffectsBase
{
    private readonly OutlineStandIn outline = new();

    public Color32 outlineColor = new(255, 235, 4);
    public int outlineWidth = 4;
    public int iterations = 1;
    public float gradient = 1.0f;
    public string outlineTag = RoleCamera.EmployeeLayer;

    protected override void LateUpdate()
    {
        var material = TargetMaterial;
        if (material == null)
        {
            outline.Clear();
            return;
        }
        // Colour and width also reach the drawn copies; iterations and gradient go to the material
        // alone.
        material.SetColor("_Color", outlineColor);
        material.SetInt("_Width", outlineWidth);
        material.SetInt("_Iterations", iterations);
        material.SetFloat("_Gradient", gradient);
        outline.Refresh(outlineTag, outlineColor, outlineWidth);
    }

    protected override void OnDisable() => outline.Clear();
}
