using Shelter.Engine.Rendering;

namespace Shelter.Game.Ui.Cameras;

/// <summary>
/// Outlines the characters: its additional camera sees only the "employee" layer, and the outline goes
/// around what it sees. Here the layer is the objects' tag.
/// </summary>
public sealed class RoleCamera : PostEffectsBase
{
    public const string EmployeeLayer = "employee";

    private readonly OutlineStandIn outline = new();

    public Camera? additionalCamera;
    public Color32 outlineColor = new(255, 235, 4);
    public int outlineWidth = 4;
    public int iterations = 1;
    public float gradient = 1.0f;

    protected override void LateUpdate()
    {
        var material = TargetMaterial;
        if (material == null || additionalCamera == null)
        {
            outline.Clear();
            return;
        }
        material.SetColor("_Color", outlineColor);
        material.SetInt("_Width", outlineWidth);
        material.SetInt("_Iterations", iterations);
        material.SetFloat("_Gradient", gradient);
        outline.Refresh(EmployeeLayer, outlineColor, outlineWidth);
    }

    protected override void OnDisable() => outline.Clear();
}
