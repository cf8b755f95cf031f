using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Game.Ui;

/// <summary>How the interface canvas maps to the window: a fixed reference width, growing taller on tall windows.</summary>
public sealed class PageCanvasScaler
{
    public Vector2 ReferenceResolution => new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>The canvas size in use now (taller than the reference on tall windows).</summary>
    public Vector2 CanvasSize => new(Screen.CanvasWidth, Screen.CanvasHeight);
}
