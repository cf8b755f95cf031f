namespace Shelter.Engine.Physics;

/// <summary>A component told when a trigger collider of its object starts or stops touching another.</summary>
public interface ITriggerReceiver2D
{
    void OnTriggerEnter2D(BoxCollider2D other);

    void OnTriggerExit2D(BoxCollider2D other) { }
}
