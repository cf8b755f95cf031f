using Shelter.Engine.Animation;

namespace Shelter.Game.Characters;

/// <summary>
/// A character template: what a new figure of it is made with. <see cref="Name"/> also names every
/// object made from it (the zombie pool is keyed by it), <see cref="Number"/> is its description's number.
/// </summary>
public sealed record RoleTemplate(
    string Name,
    int Number,
    string RoleName,
    ERoleSex Sex,
    string Figure,
    AnimatorController Controller,
    bool IsBoss = false,
    int MaxLevel = 0,
    float Scale = 1f);
