namespace Vorn.Engine;

/// <summary>Marks a non-public field that scene data sets and that copies of the object carry.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute
{
}

/// <summary>Marks a public field that holds run-time state only: scene data cannot set it and copies start it afresh.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeOnlyAttribute : Attribute
{
}
