namespace Pelorin.Platform.Core;

/// <summary>A non-public field that a designer sets in a scene: copies of the object take its value like a public field's.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SetInSceneAttribute : Attribute;
