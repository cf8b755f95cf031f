namespace Shelter.Game.Ui;

/// <summary>Names the page template a page class is made for; the registry finds such classes by itself.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class PageTemplateAttribute(string pageName) : Attribute
{
    public string PageName { get; } = pageName;
}
