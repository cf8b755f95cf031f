/*
 * Turns a figure kind, a pose name and a frame number into one set of joint angles. For passes
 * them to Pose, which wraps the frame to the motion's length and picks the builder for that
 * motion; For then replaces the arm angles of a zombie that carries something. The builders keep
 * no state, and angles they leave out stay at zero. The counts in All and the wrap lengths in Pose
 * are written separately, so a change to a motion's length has to be made in both, and in its
 * builder.
 */
namespace Shelter.Desktop.Art;

/// <summary>
/// The motions every figure has, frame by frame: people stand upright with the weapon hand in
/// front, zombies hunch with their arms out, brutes swing both fists from above.
/// </summary>
public static class FigurePoses
{
    /// <summary>Poses and their frame counts, in the order the review sheet shows them.</summary>
    public static readonly (string Pose, int Frames)[] All =
        [("idle", 2), ("walk", 4), ("attack", 3), ("beaten", 2), ("dead", 4), ("search", 2), ("aim", 1)];

    /// <summary>
    /// An unlisted name gives 0 here while For still poses it as idle, so check for 0 before
    /// wrapping or dividing by the count.
    /// </summary>
    public static int FrameCount(string pose)
    {
        foreach (var (p, n) in All) if (p == pose) return n;
        return 0;
    }

    /// <summary>
    /// A frame of a pose. For people <paramref name="armed"/> keeps the weapon hand in front; a zombie
    /// that is "armed" carries something (the courier's parcel) against its chest while it idles and walks.
    /// </summary>
    public static FigurePose For(FigureKind kind, bool armed, string pose, int frame)
    {
        var p = Pose(kind, armed, pose, frame);
        // The two names form one pattern after "is", so both of them need an armed zombie. In the
        // other motions the arms keep their own angles and the load is not held.
        if (kind == FigureKind.Zombie && armed && pose is "idle" or "walk")
        {
            // Upper arm and elbow add up to the same forearm angle on both sides, 18 + 74 and 12 +
            // 80 = 92 degrees, just above level, so a load lies even. Walk frames 1 and 3 raise
            // both to 96.
            var bob = pose == "walk" && frame % 2 == 1 ? 4 : 0;
            (p.ArmN, p.ElbowN, p.ArmF, p.ElbowF) = (18 + bob, 74, 12 + bob, 80);
        }
        return p;
    }

    /// <summary>
    /// The remainder lets a running counter loop: walk frame 6 becomes 6 % 4 = 2. Frames should be
    /// zero or more, because -1 % 4 stays -1 and matches no numbered frame.
    /// </summary>
    private static FigurePose Pose(FigureKind kind, bool armed, string pose, int frame) => pose switch
    {
        "walk" => Walk(kind, armed, frame % 4),
        "attack" => Attack(kind, frame % 3),
        "beaten" => Beaten(kind, frame % 2),
        "dead" => Dead(kind, frame % 4),
        "search" => Search(kind, frame % 2),
        "aim" => Aim(kind),
        _ => Idle(kind, armed, frame % 2),
    };

    private static FigurePose Idle(FigureKind kind, bool armed, int f)
    {
        // FigureSkeleton.Build takes Breath off the torso length, so frame 1 sinks the neck and
        // shoulders by 1.5 units at scale 1, from a torso of 40 to 38.5.
        var b = f * 1.5f;
        return kind switch
        {
            FigureKind.Zombie => new FigurePose { Lean = 12, Head = 10 + f * 5, Breath = b, ThighN = 6, ThighF = -6, KneeF = 12, ArmN = 72 - f * 6, ElbowN = 10, ArmF = 62 - f * 6, ElbowF = 14 },
            FigureKind.Brute => new FigurePose { Lean = 10, Head = 6, Breath = b, ThighN = 14, KneeN = 10, ThighF = -12, KneeF = 10, ArmN = 22 - f * 4, ElbowN = 30, ArmF = 14 - f * 4, ElbowF = 30 },
            _ => new FigurePose { Lean = 1, Head = f * 2, Breath = b, ThighN = 5, ThighF = -5, ArmN = armed ? 16 : 6 - f * 2, ElbowN = armed ? 58 : 12, ArmF = -6 + f * 2, ElbowF = 16 },
        };
    }

    private static FigurePose Walk(FigureKind kind, bool armed, int f)
    {
        // Contact, passing, contact (other leg forward), passing.
        float tn = 0, kn = 0, tf = 0, kf = 0;
        // Frames 2 and 3 repeat 0 and 1 with the legs exchanged, so edit them in pairs or the
        // figure limps. A shin's angle is thigh minus knee: in frame 1 the near shin stands at 2 -
        // 2 = 0 while the far one trails at 18 - 50 = -32, which lifts that foot.
        switch (f)
        {
            case 0: tn = 26; kn = 6; tf = -22; kf = 18; break;
            case 1: tn = 2; kn = 2; tf = 18; kf = 50; break;
            case 2: tn = -22; kn = 18; tf = 26; kf = 6; break;
            default: tn = 18; kn = 50; tf = 2; kf = 2; break;
        }
        // Swing is 1 when the near leg leads and -1 when the far leg does. A human's empty near
        // hand goes to -24 as the near thigh goes to 26, so arms counter legs; a zombie's near arm
        // instead rises with its near leg, to 82.
        var swing = f switch { 0 => 1f, 2 => -1f, _ => 0f };
        return kind switch
        {
            FigureKind.Zombie => new FigurePose { Lean = 14, Head = 12 + swing * 4, ThighN = tn * 0.7f, KneeN = kn, ThighF = tf * 0.6f, KneeF = kf + 12, ArmN = 74 + swing * 8, ElbowN = 8, ArmF = 64 - swing * 8, ElbowF = 14 },
            FigureKind.Brute => new FigurePose { Lean = 12, Head = 6, ThighN = tn * 0.7f, KneeN = kn + 8, ThighF = tf * 0.7f, KneeF = kf + 8, ArmN = 18 - swing * 14, ElbowN = 34, ArmF = 10 + swing * 14, ElbowF = 34 },
            _ => new FigurePose
            {
                Lean = 5, Head = -2, ThighN = tn, KneeN = kn, ThighF = tf, KneeF = kf,
                ArmN = armed ? 18 + swing * 4 : -24 * swing, ElbowN = armed ? 56 : 24,
                ArmF = 26 * swing, ElbowF = 22,
            },
        };
    }

    /// <summary>
    /// Wind-up, strike, recovery. The human's near forearm starts behind and above the shoulder at
    /// -130 - 30 = -160 degrees and lands at 82 + 4 = 86, almost level ahead.
    /// </summary>
    private static FigurePose Attack(FigureKind kind, int f) => kind switch
    {
        FigureKind.Zombie => f switch
        {
            0 => new FigurePose { Lean = -4, Head = 0, ThighN = 8, ThighF = -10, KneeF = 8, ArmN = 140, ElbowN = 20, ArmF = 124, ElbowF = 18, Face = FigureFace.Fierce },
            1 => new FigurePose { Lean = 22, Head = 4, ThighN = 28, KneeN = 10, ThighF = -20, KneeF = 16, ArmN = 84, ElbowN = 2, ArmF = 72, ElbowF = 6, Face = FigureFace.Fierce },
            _ => new FigurePose { Lean = 16, Head = 8, ThighN = 18, KneeN = 8, ThighF = -14, KneeF = 12, ArmN = 52, ElbowN = 28, ArmF = 46, ElbowF = 24, Face = FigureFace.Fierce },
        },
        FigureKind.Brute => f switch
        {
            0 => new FigurePose { Lean = -8, Head = -4, ThighN = 12, KneeN = 8, ThighF = -14, KneeF = 10, ArmN = 168, ElbowN = 12, ArmF = 156, ElbowF = 14, Face = FigureFace.Fierce },
            1 => new FigurePose { Lean = 24, Head = 6, ThighN = 30, KneeN = 24, ThighF = -18, KneeF = 16, ArmN = 76, ElbowN = 6, ArmF = 66, ElbowF = 10, Face = FigureFace.Fierce },
            _ => new FigurePose { Lean = 16, Head = 8, ThighN = 22, KneeN = 18, ThighF = -14, KneeF = 12, ArmN = 40, ElbowN = 24, ArmF = 30, ElbowF = 26, Face = FigureFace.Fierce },
        },
        _ => f switch
        {
            0 => new FigurePose { Lean = -6, Head = -2, ThighN = 8, ThighF = -8, ArmN = -130, ElbowN = -30, ArmF = 24, ElbowF = 30, Face = FigureFace.Fierce },
            1 => new FigurePose { Lean = 10, Head = 2, ThighN = 24, KneeN = 6, ThighF = -18, KneeF = 12, ArmN = 82, ElbowN = 4, ArmF = -22, ElbowF = 26, Face = FigureFace.Fierce },
            _ => new FigurePose { Lean = 6, Head = 2, ThighN = 18, KneeN = 6, ThighF = -14, KneeF = 10, ArmN = 50, ElbowN = 22, ArmF = -12, ElbowF = 24, Face = FigureFace.Fierce },
        },
    };

    private static FigurePose Beaten(FigureKind kind, int f)
    {
        // Order: near upper arm, near elbow, far upper arm, far elbow. A human's near forearm
        // comes up to 30 + 76 = 106 degrees as a guard, then sinks to 22 + 66 = 88 in frame 1.
        var arms = kind == FigureKind.Human ? (30f, 76f, 20f, 60f) : (50f, 30f, 40f, 30f);
        return f == 0
            ? new FigurePose { Lean = -16, Head = -12, Dx = -4, ThighN = 12, KneeN = 4, ThighF = -10, KneeF = 14, ArmN = arms.Item1, ElbowN = arms.Item2, ArmF = arms.Item3, ElbowF = arms.Item4, Face = FigureFace.Hurt }
            : new FigurePose { Lean = -7, Head = -5, Dx = -2, ThighN = 8, KneeN = 2, ThighF = -8, KneeF = 8, ArmN = arms.Item1 - 8, ElbowN = arms.Item2 - 10, ArmF = arms.Item3 - 6, ElbowF = arms.Item4, Face = FigureFace.Hurt };
    }

    /// <summary>
    /// Stagger, drop to the knees, topple, lie on the back. In frame 1 the near shin is at 62 - 150
    /// = -88 degrees, flat behind the knee. Rot needs no matching height, since the skeleton rests
    /// the turned body on its lowest point. Frame 4 wraps to the stagger, so hold frame 3 to keep
    /// the body down.
    /// </summary>
    private static FigurePose Dead(FigureKind kind, int f) => f switch
    {
        0 => new FigurePose { Lean = -20, Head = -16, Dx = -4, ThighN = 14, KneeN = 6, ThighF = -8, KneeF = 18, ArmN = -40, ElbowN = 30, ArmF = 50, ElbowF = 20, Face = FigureFace.Hurt },
        1 => new FigurePose { Lean = 12, Head = 22, ThighN = 62, KneeN = 150, ThighF = 40, KneeF = 130, ArmN = 6, ElbowN = 10, ArmF = -4, ElbowF = 8, Face = FigureFace.Dead },
        2 => new FigurePose { Lean = 0, Head = -10, Rot = -52, ThighN = 50, KneeN = 90, ThighF = 40, KneeF = 80, ArmN = 40, ElbowN = 20, ArmF = -30, ElbowF = 10, Face = FigureFace.Dead },
        _ => new FigurePose { Lean = 0, Head = -6, Rot = -90, ThighN = 40, KneeN = 70, ThighF = 20, KneeF = 30, ArmN = 16, ElbowN = 20, ArmF = -10, ElbowF = 10, Face = FigureFace.Dead },
    };

    /// <summary>
    /// Bent knees lower the hip, because the skeleton is stood on its lowest point. The near arm
    /// drops from 52 to 38 as the far one rises from 40 to 56, so the hands take turns.
    /// </summary>
    private static FigurePose Search(FigureKind kind, int f) => f == 0
        ? new FigurePose { Lean = 26, Head = 8, ThighN = 24, KneeN = 38, ThighF = 4, KneeF = 30, ArmN = 52, ElbowN = 24, ArmF = 40, ElbowF = 28 }
        : new FigurePose { Lean = 30, Head = 14, ThighN = 26, KneeN = 42, ThighF = 6, KneeF = 34, ArmN = 38, ElbowN = 40, ArmF = 56, ElbowF = 12 };

    /// <summary>
    /// Other kinds reuse their strike frame, so editing that frame in Attack changes their aim too.
    /// </summary>
    private static FigurePose Aim(FigureKind kind) => kind == FigureKind.Human
        ? new FigurePose { Lean = -3, Head = 2, ThighN = 16, KneeN = 4, ThighF = -14, KneeF = 6, ArmN = 88, ElbowN = 0, ArmF = 76, ElbowF = 16, Face = FigureFace.Fierce }
        : Attack(kind, 1);
}
