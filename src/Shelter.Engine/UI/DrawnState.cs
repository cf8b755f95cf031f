using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// The elements an object's subtree added at its last drawing and what they were drawn under; a
/// count of -1 means the subtree must be walked (it sorts on its own, or lays out every frame).
/// </summary>
internal struct DrawnState
{
    public static DrawnState Unknown => new() { Drawn = [], DrawnCount = -1, ChangedPass = int.MinValue };

    public UiElement[] Drawn;
    public int DrawnCount;
    public bool DrawnAsBlock;
    public Matrix3x2 DrawnParent;
    public Matrix3x2 DrawnCamera;
    public float DrawnAlpha;
    public RectF DrawnClip;
    public bool DrawnBlocks;
    public bool DrawnHasClip;
    public bool DrawnScreen;
    public bool DrawnInCanvas;
    public bool DrawnHasUnit;
    public bool DrawnHasCamera;
    public int DrawnLayers;
    /// <summary>How many units of the subtree are kept (see the parts' units).</summary>
    public int UnitCount;
    public int WalkedPass;
    /// <summary>The last pass that found the subtree changed.</summary>
    public int ChangedPass;
}
