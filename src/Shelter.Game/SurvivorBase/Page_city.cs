using Shelter.Engine.Core;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// The base page. Its buildings are not built yet; what others already use is its brick counter,
/// where gained bricks fly while the page is open.
/// </summary>
public sealed class Page_city : GBasePage
{
    public GameObject? img_Brick_flyTarget;
}
