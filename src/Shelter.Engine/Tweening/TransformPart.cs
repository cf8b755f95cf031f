namespace Shelter.Engine.Tweening;

/// <summary>The part of a GameObject's transform a tween writes straight to the object.</summary>
internal enum TransformPart
{
    Position,
    LocalPosition,
    LocalScale,
    PositionX,
    PositionY,
    LocalPositionX,
    LocalPositionY,
    LocalRotation,
}
