namespace Shelter.Game.Ui;

/// <summary>The drawing layer of a page. The default (0) makes a page whose layer was never set a front page.</summary>
public enum EPageLayer
{
    front = 0,
    middle = 1,
    under = 2,
}
