namespace Shelter.Desktop.Art;

/// <summary>
/// One frame of a figure's motion, as joint angles in degrees (0 = a limb hanging straight down,
/// positive = swung forward, towards the facing side). Knees bend the shin back, elbows bend the
/// forearm forward. <see cref="Rot"/> turns the whole body about the hip (negative falls backwards).
/// </summary>
public record struct FigurePose
{
    public float Lean;
    public float Head;
    public float Breath;
    public float ThighN, KneeN, ThighF, KneeF;
    public float ArmN, ElbowN, ArmF, ElbowF;
    public float Rot;
    public float Dx;
    /// <summary>Lift off the ground after standing the figure on its lowest point (a hop).</summary>
    public float Lift;
    public FigureFace Face;
}
