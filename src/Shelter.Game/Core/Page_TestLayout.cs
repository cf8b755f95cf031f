using Shelter.Game.Ui;

namespace Shelter.Game.Core;

/// <summary>A layout test page; it does nothing beyond the page base.</summary>
[PageTemplate(TemplateName)]
public sealed class Page_TestLayout : GBasePage
{
    public const string TemplateName = "Page_TestLayout";
}
