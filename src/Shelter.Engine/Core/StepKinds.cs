namespace Shelter.Engine.Core;

/// <summary>The per-frame steps a component class overrides.</summary>
[Flags]
internal enum StepKinds
{
    None = 0,
    Fixed = 1,
    Update = 2,
    Late = 4,
}
