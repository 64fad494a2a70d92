namespace Vorn.Engine;

/// <summary>Marks a text field that holds the name of a scene: scene data may only give it a name (or alias) from the scene catalogue.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneNameAttribute : Attribute;
